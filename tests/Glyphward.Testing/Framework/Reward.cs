/*
 * Keeps the argument of each showing; a copy gets a new list, so its showings stay its own.
 */
using Glyphward.Platform.Engine.Scenes;
using Omrel.Core;

namespace Glyphward.Testing.Framework;

public sealed class Reward : ParameterWindow<int>
{
    public List<int> Shown { get; private set; } = [];

    protected override void OnShow(int a) => Shown.Add(a);

    protected override void OnCopied(SceneComponent source, InstanceMap map) => Shown = [];
}
