/*
 * A TestWindow whose template WindowFixture gives an animation player and close animation 2.
 */
namespace Glyphward.Testing.Framework;

public sealed class Animated : TestWindow
{
}
