/*
 * Answers as a video-ad provider from settable properties, and appends each availability query,
 * show and close to Calls in order, so a test can compare the whole sequence. Enabling it makes it
 * the shared Instance that the static entry points reach.
 */
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>A video-ad module that has an ad wherever <see cref="Available"/> says and records its calls.</summary>
internal sealed class FakeVastModule : VastAds_Core
{
    public Func<string?, bool> Available { get; set; } = _ => true;

    public bool SingleView { get; set; }

    public List<string> Calls { get; } = [];

    public string? Location => currentLocation;

    public override bool IsAdAvailable(string? location)
    {
        Calls.Add("available " + location);
        return Available(location);
    }

    public override bool IsSingleViewOnScreen(string? location) => SingleView;

    public override void ShowAd(string location) => Calls.Add("show " + location);

    public override void CloseAd() => Calls.Add("close");

    protected override void OnEnabled() => Instance = this;
}
