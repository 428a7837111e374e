namespace Zorvan.Core.Ads;

/// <summary>Where an ad delegate stands; waterfalls read it to decide what to load next.</summary>
public enum AdDelegateState
{
    Free = 0,
    Loading = 1,
    Loaded = 2,
    Showing = 3,
}
