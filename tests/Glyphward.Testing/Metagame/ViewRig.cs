using System.Numerics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Testing.Metagame;

/// <summary>
/// The meta game's views over <see cref="MetaRig"/>: the window stack with the counter windows, the render rig and
/// the meta art made from the rig's configs; the views read the rig's store and holders.
/// </summary>
public sealed class ViewRig : IDisposable
{
    public ViewRig(float delta = 1f / 60f, Action<MetaRig>? content = null)
    {
        Meta = new MetaRig();
        Host.Delta = delta;
        content?.Invoke(Meta);
        WindowsTemplate.Register(Host.Resources);
        RenderObjectCameraTemplate.Register(Host.Resources);
        CounterTemplates.Register(Host.Resources);
        MetaArt.Install(Host.Resources, () => Meta.Configs);
        MetaViews.Services = Meta.Services;
        UI.Init();
    }

    public MetaRig Meta { get; }

    public HeadlessFrameHost Host => Meta.Host;

    public Talvern.Items.Inventory Inventory => Meta.Inventory;

    public Talvern.Roster.Heroes Heroes => Meta.Heroes;

    /// <summary>A copy of <paramref name="template"/> on the window stack's canvas, centred.</summary>
    public T Show<T>(SceneObject template)
        where T : class
    {
        var copy = template.CreateInstance(UI.Canvas.Transform);
        UiRect.Of(copy).AnchoredPosition = Vector2.Zero;
        return copy.Get<T>() ?? copy.GetInSubtree<T>(includeInactive: true)!;
    }

    public void Dispose() => Meta.Dispose();
}
