using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Prizes;

/// <summary>The loss stamp: whatever its landing animation moved, hiding puts it back in place.</summary>
public sealed class UnluckyStamp : Behaviour
{
    public Transform myRect { get; private set; } = null!;
    public Vector2 startPos { get; private set; }

    protected override void Start()
    {
        myRect = Transform;
        startPos = new Vector2(myRect.LocalPosition.X, myRect.LocalPosition.Y);
    }

    protected override void OnDisable()
    {
        // Hidden before it ever started: nothing has moved it yet.
        if (myRect is null) return;
        myRect.LocalPosition = new Vector3(startPos, myRect.LocalPosition.Z);
    }
}
