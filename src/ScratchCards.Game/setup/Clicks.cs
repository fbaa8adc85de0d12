using ScratchCards.Engine;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The click every tappable control makes, but the level buttons (they start play without one) and the
/// ticket's info controls (they click through the sound manager). All click on one source, on a root of its
/// own that is never hidden, so a control that hides itself or its window with the tap is still heard.
/// </summary>
internal static class Clicks
{
    private const string Holder = "ClickSource";

    public static Button WithClick(this Button button)
    {
        var scene = button.GameObject.Scene;
        var holder = scene.Roots.FirstOrDefault(r => r.GameObject.Name == Holder)?.GameObject;
        if (holder is null)
        {
            holder = scene.Root(Holder);
            holder.AddComponent<AudioSource>().Clip = SceneContent.Sounds.Click;
        }
        var source = holder.GetComponent<AudioSource>()!;
        button.GameObject.AddComponent<ClickSound>(c => c.source = source);
        return button;
    }
}
