namespace Omrel.Core;

/// <summary>What happened to an advert.</summary>
public enum EnumProductAdAction
{
    CLICKED = 0,
    LOADED = 1,
    REQUEST = 2,
    SHOW = 3,
    FAILED_SHOW = 4,
    REWARD_RECEIVED = 5,
    UNDEFINED = 6,
}
