using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Talvern.Metagame;

/// <summary>
/// A screen-wide catcher behind a say box: while a line waits, a tap anywhere goes on as a tap on the box would, and
/// nothing under the dialogue can be tapped ahead of it.
/// </summary>
public sealed class TapToContinue : SceneComponent, IPointerClickReceiver
{
    public SayDialog? Box { get; set; }

    public void PointerClick(PointerEvent pointer) => Box?.PointerClick(pointer);
}
