using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Audio;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;

namespace Omrel.Core;

/// <summary>
/// The sounds manager's template, registered at "Main/SoundsManager": the manager with the listener that hears the
/// game, over the given sound content (one empty pack when none is given).
/// </summary>
public static class SoundsTemplate
{
    public const string Path = "Main/SoundsManager";

    public static void Register(ResourceStore resources, SoundContent? content = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Path, () => Build(content ?? new SoundContent { Sounds = [new SoundPack()] }));
    }

    public static SceneObject Build(SoundContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var root = SceneObject.CreateTemplate("SoundsManager");
        root.Add<SoundsManager>().Content = content;
        root.Add<SoundListener>();
        return root;
    }
}
