using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup;

/// <summary>Shorthands the scene builders use to lay out objects, pictures, labels and buttons.</summary>
internal static class SceneKit
{
    public static readonly Color Gold = Color.FromHex(0xFFD34D);
    public static readonly Color Cream = Color.FromHex(0xFFF6DC);
    public static readonly Color Ink = Color.FromHex(0x2A1204);
    public static readonly Color Shadow = Color.FromHex(0x1A0A00, 0.85f);

    public static GameObject Child(this GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(parent.Scene, name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    public static GameObject Root(this Scene scene, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(scene, name);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>
    /// A modal veil named "Dim": everything drawn below <paramref name="order"/> is darkened by
    /// <paramref name="darkness"/> (a <see cref="ScreenDim"/>, which costs the host no layer of its own), and over
    /// <paramref name="width"/> × <paramref name="height"/> units nothing under it takes a tap while it shows.
    /// </summary>
    public static GameObject Dim(this GameObject parent, int order, float darkness, float width, float height)
    {
        var dim = parent.Child("Dim");
        dim.Transform.Size = new Vector2(width, height);
        dim.AddComponent<ScreenDim>(d =>
        {
            d.SortingOrder = order;
            d.Color = Color.Black.WithAlpha(darkness);
        });
        dim.AddComponent<Image>().RaycastTarget = true;
        return dim;
    }

    public static Image Picture(this GameObject go, Sprite sprite, int order, float width = 0, float height = 0)
    {
        go.Transform.Size = width > 0 ? new Vector2(width, height > 0 ? height : width) : new Vector2(sprite.Width, sprite.Height);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.SortingOrder = order;
        return image;
    }

    public static Image Picture(this GameObject parent, string name, Sprite sprite, int order, float x = 0, float y = 0, float width = 0, float height = 0) =>
        parent.Child(name, x, y).Picture(sprite, order, width, height);

    public static TextLabel Text(this GameObject go, string text, float fontSize, Color color, int order, TextAlign align = TextAlign.Center, float width = 0)
    {
        if (width > 0) go.Transform.Size = go.Transform.Size with { X = width };
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.SortingOrder = order;
        label.Align = align;
        return label;
    }

    public static TextLabel Label(this GameObject parent, string name, string text, float fontSize, Color color, int order, float x = 0, float y = 0) =>
        parent.Child(name, x, y).Text(text, fontSize, color, order);

    /// <summary>A sheet of print shown on this object, at <paramref name="order"/>.</summary>
    public static Print Printed(this GameObject go, PrintedSheet sheet, int order)
    {
        var print = go.AddComponent<Print>();
        print.Sheet = sheet;
        print.SortingOrder = order;
        return print;
    }

    /// <summary>A picture that catches taps, with a button on it.</summary>
    public static Button ButtonFace(this GameObject go, Sprite sprite, int order, float width = 0, float height = 0)
    {
        go.Picture(sprite, order, width, height).RaycastTarget = true;
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// A sound an animation of this object plays by calling <see cref="SoundCue.PlayCue"/>, with an audio
    /// source of its own on <paramref name="sourceOn"/> (this object when null).
    /// </summary>
    public static SoundCue Cue(this GameObject go, AudioClip clip, float volume = 1f, GameObject? sourceOn = null)
    {
        var source = (sourceOn ?? go).AddComponent<AudioSource>();
        return go.AddComponent<SoundCue>(c =>
        {
            c.Source = source;
            c.Clip = clip;
            c.Volume = volume;
        });
    }

    public static Keyframe K(float time, float value, Ease ease = Ease.Linear) => new(time, value, ease);
}
