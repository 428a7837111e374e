/*
 * Lets tests drive code that works with an AdNetwork without a real one. Both delegate factories
 * go through Make, which records what it hands out, so a test can look the delegate up in Made and
 * script its loads after the code under test has received it. Init either throws with the
 * InitFailure text or sets Initialized.
 */
using Zorvan.Ads;
using Zorvan.Core.Ads;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>An ad network for the tests: it makes <see cref="ScriptedAdDelegate"/>s, keeps them in order of
/// making, can fail its initialisation and makes as many banners as it is told.</summary>
internal sealed class ScriptedNetwork : AdNetwork
{
    public string? InitFailure { get; init; }

    public int BannerCount { get; init; }

    public bool Initialized { get; private set; }

    public List<ScriptedAdDelegate> Made { get; } = [];

    public List<FakeBanner> Banners { get; } = [];

    public static ScriptedNetwork Named(string name, string? initFailure = null, int banners = 0) =>
        new() { Name = name, networkName = name, InitFailure = initFailure, BannerCount = banners };

    public override void Init(AdManager adManager)
    {
        if (InitFailure is not null)
        {
            throw new InvalidOperationException(InitFailure);
        }

        Initialized = true;
    }

    public override AdDelegate CreateInterstitialDelegate(AdDelegateMetadata? metadata) => Make(metadata, rewarded: false);

    public override AdDelegate CreateRewardedDelegate(AdDelegateMetadata? metadata) => Make(metadata, rewarded: true);

    public override List<BannerDelegate> CreateBannerDelegates()
    {
        // A second call adds BannerCount more banners, numbered from 0 again, and returns old and
        // new together in a fresh list.
        for (var i = 0; i < BannerCount; i++)
        {
            Banners.Add(new FakeBanner(networkName + " banner " + i));
        }

        return [.. Banners];
    }

    private ScriptedAdDelegate Make(AdDelegateMetadata? metadata, bool rewarded)
    {
        // Null metadata is allowed: the cache limit then falls back to DefaultCacheLimit.
        var ad = new ScriptedAdDelegate(networkName, metadata, rewarded) { network = networkName, cacheLimit = metadata?.cacheLimit ?? AdDelegateMetadata.DefaultCacheLimit };
        Made.Add(ad);
        return ad;
    }
}
