using Melodrop.Engine.Graphics;
using Zorvan.Core.Ads;

namespace Zorvan.Sdk.Tests.Ads;

/// <summary>A banner that comes on and off the screen at once and records where it was asked to show.</summary>
internal sealed class FakeBanner(string placement) : BannerDelegate(placement, 0)
{
    public List<Position> Shown { get; } = [];

    public int Hides { get; private set; }

    public override void Show(Position position)
    {
        Shown.Add(position);
        TriggerBannerShown("fake", position);
    }

    public override Rect GetRectOnScreen() => new(0f, 0f, 320f, 50f);

    public override void Hide()
    {
        Hides++;
        TriggerBannerHidden();
    }

    /// <summary>Reports hidden without being asked, as a banner the network took down does.</summary>
    public void ReportHidden() => TriggerBannerHidden();
}
