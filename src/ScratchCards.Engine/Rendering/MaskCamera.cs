using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>Components on a camera's object that want to act right after it has rendered.</summary>
public interface IPostRenderHandler
{
    void OnPostRender();
}

/// <summary>
/// A camera that renders the <see cref="MaskShape"/>s of its subtree into <see cref="Target"/> every frame
/// and never clears it, so every place a brush has been stays white. It sees <see cref="ViewSize"/>
/// layout units centred on its object, turning and moving with it. Rasterising is done in software so the
/// same mask exists headless and in the window; the host only uploads it.
/// </summary>
public sealed class MaskCamera : Behaviour
{
    private const uint White = 0xFFFFFFFF;
    private readonly List<MaskShape> shapes = [];
    private readonly List<IPostRenderHandler> postRender = [];

    public Vector2 ViewSize { get; set; } = new(100, 100);
    public RenderTexture? Target { get; set; }

    /// <summary>
    /// Maps a world point to the mask: (0, 0) its bottom-left corner, (1, 1) its top-right. False while the
    /// camera is squashed flat (a card mid-turn), when it sees nothing.
    /// </summary>
    public bool TryGetWorldToMaskUv(out Matrix3x2 worldToUv)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var worldToLocal))
        {
            worldToUv = default;
            return false;
        }
        worldToUv = worldToLocal * Matrix3x2.CreateScale(1f / ViewSize.X, 1f / ViewSize.Y) * Matrix3x2.CreateTranslation(0.5f, 0.5f);
        return true;
    }

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(shapes, includeInactive: true);
        foreach (var c in GameObject.ComponentList)
            if (c is IPostRenderHandler handler) postRender.Add(handler);
    }

    protected override void OnEnable() => Scene.MaskCameras.Add(this);


    protected override void OnDisable() => Scene.MaskCameras.Remove(this);

    /// <summary>Called by the frame after animations: render, then let the object's handlers read or clear.</summary>
    internal void RenderAndNotify()
    {
        if (Target is not { } target) return;
        var changed = false;
        var sees = TryGetWorldToMaskUv(out var toMask);
        foreach (var shape in shapes)
        {
            if (!sees) break;
            if (shape.IsDestroyed || !shape.IsActiveAndEnabled) continue;
            changed |= shape.Kind == MaskShapeKind.FullView
                ? FillAll(target)
                : FillDisc(target, shape, toMask);
        }
        if (changed) target.Touch();
        var graphics = Scene.Graphics;
        graphics.ActiveTarget = target;
        foreach (var handler in postRender) handler.OnPostRender();
        graphics.ActiveTarget = null;
    }

    private static bool FillAll(RenderTexture target)
    {
        if (target.Pixels.AsSpan().IndexOfAnyExcept(White) < 0) return false;
        target.Pixels.AsSpan().Fill(White);
        return true;
    }

    /// <summary>A hard-edged disc: every covered pixel turns exactly white, with no grey rim.</summary>
    private bool FillDisc(RenderTexture target, MaskShape shape, Matrix3x2 toMask)
    {
        var p = shape.Transform.Position;
        var uv = Vector2.Transform(new Vector2(p.X, p.Y), toMask);
        var cx = uv.X * target.Width;
        var cy = uv.Y * target.Height;
        var rx = shape.Radius / ViewSize.X * target.Width;
        var ry = shape.Radius / ViewSize.Y * target.Height;
        var y0 = Math.Max(0, (int)MathF.Floor(cy - ry));
        var y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(cy + ry));
        var changed = false;
        for (var y = y0; y <= y1; y++)
        {
            var dy = (y + 0.5f - cy) / ry;
            var reach = 1f - dy * dy;
            if (reach < 0f) continue;
            var half = MathF.Sqrt(reach) * rx;
            var x0 = Math.Max(0, (int)MathF.Ceiling(cx - half - 0.5f));
            var x1 = Math.Min(target.Width - 1, (int)MathF.Floor(cx + half - 0.5f));
            if (x1 < x0) continue;
            var row = target.Pixels.AsSpan(y * target.Width + x0, x1 - x0 + 1);
            if (row.IndexOfAnyExcept(White) < 0) continue;
            row.Fill(White);
            changed = true;
        }
        return changed;
    }
}
