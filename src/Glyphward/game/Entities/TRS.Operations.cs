using Omrel.Core;

namespace ecs;

/// <summary>
/// What the entity's transform gives the combat and scene code. Nothing checks the transform first: on an entity
/// whose transform is unset or destroyed every operation fails with the scene's missing-object error.
/// </summary>
public partial struct TRS
{
    /// <summary>The world position.</summary>
    public Vector3 pos
    {
        readonly get => Bound.WorldPosition;
        set => Bound.WorldPosition = value;
    }

    /// <summary>The ground position (x, z).</summary>
    public readonly Vector2 pos2d => Bound.WorldPosition.FromXZ();

    /// <summary>The world rotation.</summary>
    public Quaternion rot
    {
        readonly get => Bound.WorldRotation;
        set => Bound.WorldRotation = value;
    }

    /// <summary>The local scale (not the world scale).</summary>
    public Vector3 scale
    {
        readonly get => Bound.LocalScale;
        set => Bound.LocalScale = value;
    }

    /// <summary>The forward axis; setting it turns the transform to look along it.</summary>
    public Vector3 forward
    {
        readonly get => Bound.Forward;
        set => Bound.Forward = value;
    }

    public readonly Vector3 up => Bound.Up;

    public readonly Vector3 right => Bound.Right;

    private readonly Transform Bound =>
        tfm is { IsDestroyed: false } t ? t : throw new MissingObjectException("The entity's transform is " + (tfm is null ? "not set." : "destroyed."));

    /// <summary>Puts the transform on the ground: (x, 0, z).</summary>
    public readonly void NormalizeY()
    {
        var p = Bound.WorldPosition;
        Bound.WorldPosition = new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>Binds the given transform.</summary>
    public void Set(Transform trs) => tfm = trs;

    /// <summary>Makes an instance of the resource at <paramref name="path"/> and binds its transform.</summary>
    public void Attach(string path) => tfm = Assets.Create<SceneObject>(path).Transform;

    /// <summary>
    /// As <see cref="Attach"/>, then puts the object under the user interface's canvas with its local placement
    /// reset, keeping the local scale it was made with.
    /// </summary>
    public void AttachUI(string path)
    {
        var made = Assets.Create<SceneObject>(path).Transform;
        tfm = made;
        var keptScale = made.LocalScale;
        made.Reparent(UI.Canvas.Transform, keepWorldPlacement: true);
        made.RestoreLocalSettingsToDefault();
        made.LocalScale = keptScale;
    }

    /// <summary>Binds the transform and puts it under the user interface's canvas with its local placement reset (scale 1).</summary>
    public void AttachTfmToUI(Transform trs)
    {
        ArgumentNullException.ThrowIfNull(trs);
        tfm = trs;
        trs.Reparent(UI.Canvas.Transform, keepWorldPlacement: true);
        trs.RestoreLocalSettingsToDefault();
    }

    /// <summary>The transform of that name at or below the entity's (the first of equal siblings), or null.</summary>
    public readonly Transform? FindChild(string name) => Bound.FindRecursive(name);

    /// <summary>The transform of that name at or below the entity's, or the entity's own when there is none.</summary>
    public readonly Transform GetChild(string name) => Bound.FindRecursive(name) ?? Bound;

    /// <summary>The world position of <see cref="GetChild"/>.</summary>
    public readonly Vector3 GetChildPos(string name) => GetChild(name).WorldPosition;

    /// <summary>Parents the transform under <paramref name="parent"/>, keeping its world placement.</summary>
    public readonly void SetParent(Transform? parent) => Bound.Reparent(parent, keepWorldPlacement: true);
}
