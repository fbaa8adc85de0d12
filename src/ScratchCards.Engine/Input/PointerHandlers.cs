using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>A pointer notification: positions in screen pixels, origin bottom-left.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition);

/// <summary>A component whose object's rectangle can be hit by the pointer.</summary>
public interface IPointerTarget
{
    bool BlocksPointer { get; }
}

public interface IPointerPressHandler { void OnPointerPress(PointerEvent e); }

/// <summary>A completed tap: pressed and released on the same control without a drag.</summary>
public interface ITapHandler { void OnTap(PointerEvent e); }

public interface IDragStartHandler { void OnDragStart(PointerEvent e); }

public interface IDragHandler { void OnDrag(PointerEvent e); }

public interface IDragEndHandler { void OnDragEnd(PointerEvent e); }

/// <summary>A turn of the wheel or a trackpad scroll over the object: <see cref="Notches"/> positive away from the player.</summary>
public readonly record struct ScrollEvent(Vector2 Position, float Notches);

public interface IScrollHandler { void OnScroll(ScrollEvent e); }
