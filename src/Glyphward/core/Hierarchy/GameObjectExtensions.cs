/// <summary>The framework's short helpers on scene objects.</summary>
public static class GameObjectExtensions
{
    /// <summary>Switches the object on.</summary>
    public static void Show(this SceneObject o) => o.SwitchedOn = true;

    /// <summary>Switches the object off.</summary>
    public static void Hide(this SceneObject o) => o.SwitchedOn = false;

    /// <summary>The object's <typeparamref name="T"/>, added when it has none.</summary>
    public static T GetOrCreate<T>(this SceneObject o)
        where T : SceneComponent, new() => o.Get<T>() ?? o.Add<T>();

    /// <summary>Moves the object under <paramref name="parent"/>, keeping its world placement when <paramref name="worldPosStays"/>.</summary>
    public static void SetParent(this SceneObject go, Transform? parent, bool worldPosStays) => go.Transform.Reparent(parent, worldPosStays);

    /// <summary>Whether <paramref name="layer"/> holds the object's layer.</summary>
    public static bool CompareLayers(this SceneObject obj, LayerSet layer) => (layer.Mask & (1 << obj.Layer)) != 0;
}
