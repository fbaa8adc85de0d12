namespace ScratchCards.Game.Setup.Art;

/// <summary>A box in a sprite's pixels, y down: where the art leaves room for the scene's own things.</summary>
internal readonly record struct ArtRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public System.Numerics.Vector2 Centre => new(X + Width / 2, Y + Height / 2);
}
