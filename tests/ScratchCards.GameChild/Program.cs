using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types;

// The resume tests start this on a folder: it plays the real game headless on the real file stores, chooses
// ticket type 1, plays as many tickets out by the instant scratch as a second argument asks (none without one),
// then scratches the next until the bet is taken and the ticket stored, says "paid", and plays on until it is
// killed.
var log = new ConsoleLog();
var prefs = new FilePreferenceStore(args[0], log);
var today = DateOnly.FromDateTime(DateTime.Now);
prefs.SetInt("LastBonus", today.DayOfYear);
var scene = GameScene.Create(new SceneServices(log, prefs, new FileAnalytics(args[0], log, keptLedger: new SaveGame(prefs).AnalyticsLedger), 7, () => today), StandardTickets.Catalogue);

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
for (var played = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0; played > 0; played--)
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
