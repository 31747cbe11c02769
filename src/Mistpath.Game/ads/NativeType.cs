namespace Mistpath.Game.Ads;

/// <summary>The shapes of native advertisement the ad layer knows, passed to it as a number.</summary>
public enum NativeType
{
    Normal = 0,
    Inter = 1,
    SBanner = 2,
    LBanner = 3,
}
