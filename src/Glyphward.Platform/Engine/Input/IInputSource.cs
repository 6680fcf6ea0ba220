namespace Glyphward.Platform.Engine.Input;

/// <summary>
/// Where input comes from: the window backend's devices, or a script in tests. Once per frame the input stage
/// hands it a frame whose one-frame flags are cleared and whose held state is last frame's; the source writes
/// what changed.
/// </summary>
public interface IInputSource
{
    void Read(InputFrame frame);
}
