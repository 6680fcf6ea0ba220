/*
 * Adds nothing to TestWindow; its type name gives it its own template path.
 */
namespace Glyphward.Testing.Framework;

public sealed class Dialog : TestWindow
{
}
