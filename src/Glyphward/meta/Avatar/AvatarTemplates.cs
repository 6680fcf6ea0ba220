namespace Talvern.Metagame;

/// <summary>Templates of the avatar's widgets: the spins counter as a filled ring and as a number, and the buff view.</summary>
public static class AvatarTemplates
{
    /// <summary>A round badge whose ring fills with the value's share.</summary>
    public static SceneObject FilledBar(string name = "SpinsBar", float size = 44f)
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(size));
        var art = EngineRuntime.Current.Resources.Art;
        var view = MetaLook.Node("View", root.Transform, new Vector2(size));
        var back = MetaLook.Image("Back", view.Transform, new Vector2(size), color: MetaLook.PanelDeep);
        back.Sprite = art.Disc(Color.White, size);
        var fill = MetaLook.Image("Fill", view.Transform, new Vector2(size - 6f), color: MetaLook.Title);
        fill.Sprite = art.Disc(Color.White, size);
        fill.Fill = FillMethod.Radial;
        root.Add<FilledIconParameterBar>().Setup(fill);
        return root;
    }

    /// <summary>A dark plate with the value as a number.</summary>
    public static SceneObject TextBar(string name = "SpinsText", float size = 44f)
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(size));
        var view = MetaLook.PanelImage("View", root.Transform, new Vector2(size), fill: MetaLook.PanelDeep, radius: size * 0.5f);
        var text = MetaLook.Label("Value", view.Transform, "0", size * 0.5f, new Vector2(size), bold: true);
        root.Add<TextParameterBar>().Setup(text);
        return root;
    }

    /// <summary>A buff icon with a dark clock-face cooldown over it and the time left under it.</summary>
    public static SceneObject Buff(string name = "Buff", float size = 40f)
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(size));
        var icon = MetaLook.Image("Icon", root.Transform, new Vector2(size));
        var cooldown = MetaLook.Image("Cooldown", root.Transform, new Vector2(size), color: MetaLook.Shade);
        cooldown.PreserveAspect = false;
        cooldown.Fill = FillMethod.Radial;
        var timer = MetaLook.Label("Timer", root.Transform, string.Empty, size * 0.4f, new Vector2(size, size * 0.5f), new Vector2(0f, -size * 0.6f), bold: true);
        root.Add<BuffView>().Setup(icon, cooldown, timer);
        return root;
    }
}
