using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Testing.Battle;

/// <summary>A rune picture without pictures: a scene object under its cell, whose local position is its offset from the cell.</summary>
public sealed class HeadlessItemView : SceneComponent, ISlotMachineItemView
{
    public Transform Rect => Transform;

    /// <summary>Whether the available-match glow is on.</summary>
    public bool IsOnAvailableMatch { get; private set; }

    /// <summary>How far the picture stands from its cell's centre, in layout units.</summary>
    public Vector2 Offset => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    public void ForceMoveToDefaultPosition() => Transform.SetLocalPlacement(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public void SetIsOnAvailableMatchState(bool state) => IsOnAvailableMatch = state;
}
