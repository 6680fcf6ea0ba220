/*
 * A plain TestWindow, told apart from the others by its type alone.
 */
namespace Glyphward.Testing.Framework;

public sealed class Main : TestWindow
{
}
