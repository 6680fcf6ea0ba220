using Talvern;
using vexil;

namespace Glyphward.ContentBuild;

/// <summary>
/// The script type registry the game makes at start-up: the runtime's built-ins, then every binding module the
/// composition root puts in the game's bindings slot, in their fixed order. Names in the sources resolve to the
/// numbers this registry gives, so the built scripts call what the game registers. While the slot is open (no
/// bindings yet) only the built-ins are there.
/// </summary>
public static class GameRegistry
{
    public static Types Create()
    {
        GameComposition.Install();
        var types = new Types();
        GameSlots.Default.Bindings.Value?.Invoke(types);
        return types;
    }
}
