namespace ecs;

/// <summary>
/// Answers every open <see cref="RuneClickRequest"/> once a rune's item was tapped: with the rune it shows (the
/// last tap of the frame decides), or the null entity.
/// </summary>
public sealed partial class RunesClickObserveSystem : TapAnswerSystem<RuneClickRequest, RuneViewClickEvent, Rune, RuneView>
{
    protected override object? Tapped(in RuneViewClickEvent tap) => tap._item;

    protected override object? Shown(in RuneView view) => view.Item;

    protected override ref Entity Answered(ref RuneClickRequest request) => ref request._runeEntity;
}
