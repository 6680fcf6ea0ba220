using Glyphward.Platform.Engine.Scenes;
using Omrel.Core;

namespace Glyphward.Testing.Framework;

/// <summary>A window whose stacking is set per instance, and that writes down what happens to it.</summary>
public abstract class TestWindow : ParameterlessWindow
{
    public int Z { get; set; }

    public bool Modal { get; set; }

    public bool TapCloses { get; set; }

    public List<string> Log { get; private set; } = [];

    public override int ZOrder => Z;

    public override bool NeedShowBackground => Modal;

    public override bool CanBeClosedByBackground => TapCloses;

    /// <summary>Makes the window write its events down too.</summary>
    public TestWindow Watch()
    {
        OnShow += _ => Log.Add("OnShow");
        OnHide += _ => Log.Add("OnHide:" + (Owner.SwitchedOn ? "on" : "off"));
        OnClose += _ => Log.Add("OnClose");
        OnAfterClose += _ => Log.Add("OnAfterClose");
        return this;
    }

    protected override void OnInit() => Log.Add("OnInit");

    protected override void OnShowed() => Log.Add("OnShowed");

    protected override void OnHidden() => Log.Add("OnHidden");

    protected override void OnCopied(SceneComponent source, InstanceMap map) => Log = [];
}
