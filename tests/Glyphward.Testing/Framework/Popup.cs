/*
 * A TestWindow without changes, so that a test can stack distinct window types.
 */
namespace Glyphward.Testing.Framework;

public sealed class Popup : TestWindow
{
}
