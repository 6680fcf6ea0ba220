/*
 * Keeps the arguments of each showing as a pair, in call order.
 */
using Omrel.Core;

namespace Glyphward.Testing.Framework;

public sealed class LevelStart : ParameterWindow<uint, uint>
{
    public List<(uint Level, uint Location)> Shown { get; } = [];

    protected override void OnShow(uint a, uint b) => Shown.Add((a, b));
}
