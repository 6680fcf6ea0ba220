namespace Omrel.Core;

/// <summary>How a dropped loot hops out of its spawn point.</summary>
public enum LootJumpType
{
    None = 0,
    HalfJump = 1,
    Jump = 2,
    JumpOnGround = 3,
    JumpSingle = 4,
}
