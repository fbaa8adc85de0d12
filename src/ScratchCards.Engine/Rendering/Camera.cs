using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// The main camera: sees <see cref="ViewSize"/> layout units centred on its position and maps the
/// screen (pixels, origin bottom-left) onto them.
/// </summary>
public sealed class Camera : Behaviour
{
    public Vector2 ViewSize { get; set; } = new(1080, 1920);

    /// <summary>A screen point in pixels plus a distance in front of the camera, to a world point.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var s = Scene.Screen;
        var centre = Transform.Position;
        var x = centre.X + (screen.X / s.Width - 0.5f) * ViewSize.X;
        var y = centre.Y + (screen.Y / s.Height - 0.5f) * ViewSize.Y;
        return new Vector3(x, y, centre.Z + screen.Z);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Scene.Screen;
        var centre = Transform.Position;
        return new Vector2(((world.X - centre.X) / ViewSize.X + 0.5f) * s.Width, ((world.Y - centre.Y) / ViewSize.Y + 0.5f) * s.Height);
    }

    protected override void OnEnable() => Scene.MainCamera ??= this;

    protected override void OnDisable()
    {
        if (Scene.MainCamera == this) Scene.MainCamera = null;
    }
}
