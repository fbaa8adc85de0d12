using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The level map, the home screen: a lobby backdrop with a warm glow behind the list, a header with the
/// balance and the level like the game screen's, the scrolling list of ticket types, the confirmation
/// behind its reset control, and the button of the player's statistics with their window.
/// </summary>
internal static class LevelMap
{
    /// <summary>The list's viewport, from under the header to the bottom edge, in the panel's units.</summary>
    public const float ListTop = Layout.TopBarY - 120;

    public const float ListBottom = -Layout.Height / 2;

    /// <summary>Returns the header's balance, which the scene ties to the cashier's.</summary>
    public static TextMirror Make(GameObject canvas, TicketCatalogue catalogue)
    {
        var art = SceneContent.Art;
        var map = canvas.Child("LevelUI");
        map.Transform.Size = new Vector2(Layout.Width, Layout.Height);
        map.Picture("Background", art.MapBackground, Layers.Table);
        var glow = map.Child("Blur", 0, (ListTop + ListBottom) / 2);
        glow.Picture("Glow", art.MapGlow, Layers.Table + 1, 0, 0, Layout.Width, 1200);
        Twinkles(glow, art);

        map.Picture("TopBar", art.TopBar, Layers.Hud, 0, Layout.TopBarY);
        var balance = Hud.BalanceDisplay(map).AddComponent<TextMirror>();
        Hud.Experience(map, passive: true);
        var list = LevelList.Make(map, ResetDialog.Make(map), catalogue);
        var statistics = StatsScreen.Make(map, catalogue);
        var statsButton = StatsButton(map, art, statistics);

        // Catches the taps that would reach the list while the map leaves.
        var shield = map.Child("Shield");
        shield.Transform.Size = new Vector2(Layout.Width, Layout.Height);
        shield.AddComponent<Image>(i =>
        {
            i.RaycastTarget = true;
            i.SortingOrder = Layers.Overlay + 50;
        });
        shield.SetActive(false);
        var panel = map.AddComponent<LevelUI>(m =>
        {
            m.blured = glow;
            m.shield = shield;
            m.statistics = statistics;
        });
        var levels = new List<LevelButton>();
        list.GameObject.GetComponentsInChildren(levels);
        map.AddComponent<MapKeys>(k =>
        {
            k.map = panel;
            k.list = list;
            k.buttons = [.. levels.OrderBy(b => b.levelID).Select(b => b.GameObject.GetComponent<Button>()!)];
            k.statistics = statistics;
            k.statsButton = statsButton;
        });
        return balance;
    }

    /// <summary>A round button in the screen's lower corner, over the list's end, clear of the level buttons' play badges at every stop.</summary>
    private static Button StatsButton(GameObject map, GameArt art, StatsPanel statistics)
    {
        var go = map.Child("StatsButton", 432, ListBottom + 92);
        var button = go.ButtonFace(art.ButtonRound, Layers.Hud + 1, 150, 150).WithClick();
        go.Picture("Icon", art.IconStats, Layers.Hud + 2, 0, 12, 62, 62);
        var caption = go.Label("Caption", "STATS", 26, Color.White, Layers.Hud + 2, 0, -52);
        caption.Outline = Color.FromHex(0x0D2A66);
        caption.FitWidth = 130;
        button.Clicked += statistics.Open;
        return button;
    }

    /// <summary>Slow golden sparkles drifting up through the glow.</summary>
    private static void Twinkles(GameObject glow, GameArt art)
    {
        var sparkles = glow.Child("Twinkles").AddComponent<ParticleEmitter>();
        sparkles.Sprite = art.Sparkle;
        sparkles.Color = Color.FromHex(0xFFE9A8, 0.8f);
        sparkles.EndColor = Color.White.WithAlpha(0f);
        sparkles.SortingOrder = Layers.Table + 2;
        sparkles.EmissionRate = 3;
        sparkles.MaxParticles = 40;
        sparkles.SpawnArea = new Vector2(Layout.Width, 1400);
        sparkles.Angle = 90;
        sparkles.Spread = 30;
        sparkles.Speed = new Vector2(10, 40);
        sparkles.Lifetime = new Vector2(2.5f, 4.5f);
        sparkles.StartSize = new Vector2(18, 44);
        sparkles.EndSizeFactor = 0.2f;
    }
}
