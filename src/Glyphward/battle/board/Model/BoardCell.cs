namespace ecs;

/// <summary>
/// A cell of the board: the rune standing on it (the null handle for none) and its orthogonal neighbours, left,
/// up, down, right as far as the board goes. Game code sets the rune only through
/// <see cref="CellHelper.ReplaceRuneOnCell"/>; writing it here changes nothing else.
/// </summary>
public partial struct BoardCell
{
    private Entity _rune;

    public List<Entity> Nearby;

    public Entity Rune
    {
        readonly get => _rune;
        set => _rune = value;
    }

    public void SetRune(Entity rune) => _rune = rune;
}
