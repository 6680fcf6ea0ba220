using Glyphward.Platform.Engine.Resources;

namespace Talvern.Metagame;

/// <summary>
/// The meta game's resources: the counter windows' templates under "UI/Windows", and the pictures and models the
/// screens load, made on demand from the running game root's configs.
/// </summary>
public static class MetaTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        CounterTemplates.Register(resources);
        SmallWindows.Register(resources);
        MetaArt.Install(resources, static () => G.Instance?.Configs);
    }
}
