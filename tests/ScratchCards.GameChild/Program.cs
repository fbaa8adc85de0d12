using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types;

// The resume and statistics tests start this on a folder, and the replay test on a folder and a record to write
// (--record FILE): it plays the real game headless on the real files, chooses ticket type 1, plays as many tickets
// out by the instant scratch as --play N asks (none without it), then scratches the next until the bet is taken and
// the ticket stored, says "paid", and plays on until it is killed. A folder with no progress yet starts with today's
// bonus taken, so the tickets' coins are all there is to count. On a folder another copy plays from it says why, as
// the game does, and ends with the game's code.
string? Option(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
var record = Option("--record");
var toPlay = int.Parse(Option("--play") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
var log = new ConsoleLog();
if (!File.Exists(Path.Combine(args[0], GameFolder.PrefsName)))
    new FilePreferenceStore(args[0], log).SetInt(SaveSchema.LastBonus, DateOnly.FromDateTime(DateTime.Now).DayOfYear);
var (game, refusal) = GameFolder.Open(args[0], log, 7, TimeProvider.System, () => record is null ? null : File.Create(record));
if (game is null)
{
    Console.Error.WriteLine(refusal!.Message);
    return refusal.ExitCode;
}
var prefs = game.Services.Prefs;
var scene = GameScene.Create(game.Services, StandardTickets.Catalogue);

void Frame() => scene.Frame(1f / 60f);
Vector2 At(GameObject go) => scene.MainCamera!.WorldToScreen(go.Transform.Position);
GameObject? Find(Transform t, string name)
{
    if (t.GameObject.Name == name) return t.GameObject;
    foreach (var child in t.Children)
        if (Find(child, name) is { } found) return found;
    return null;
}

void Tap(string name)
{
    var control = scene.Roots.Select(r => Find(r, name)).First(g => g is not null)!;
    scene.Input.PointerDown(At(control));
    scene.Input.PointerUp(At(control));
    Frame();
}
void UntilReady()
{
    while (ScratchTracker.instance is not { IsDestroyed: false, myState: ScratchTracker.TicketState.READY }) Frame();
}

for (var i = 0; i < 30; i++) Frame();
Tap("LevelButton1");
UntilReady();
for (var played = toPlay; played > 0; played--)
{
    Tap("InstaScratchButton");
    while (prefs.GetInt(SaveSchema.TicketType) == 0) Frame();
    while (prefs.GetInt(SaveSchema.TicketType) != 0) Frame();
    UntilReady();
}
var cover = At(ScratchTracker.instance!.GameObject);
scene.Input.PointerDown(cover);
Frame();
for (var x = 0; prefs.GetInt(SaveSchema.TicketType) == 0; x++)
{
    scene.Input.PointerMove(cover + new Vector2(x % 2 == 0 ? 25 : -25, 0));
    Frame();
}
Console.Out.WriteLine("paid");
Console.Out.Flush();
while (true)
{
    Frame();
    Thread.Sleep(5);
}
