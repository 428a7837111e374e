/*
 * Checks how the static calls on CrossPromotions_Core reach the module that is the current
 * instance. A recording subclass, made on a headless host, lists the locations passed to it. One
 * held back while disabled must arrive on enabling, and a destroyed module must receive none.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Promotions;

public sealed class CrossPromotionsFacadeTests
{
    [Fact]
    public void SetEnable_LocationsWhileDisabled_AreKeptAndAppliedOnEnable()
    {
        using var host = HeadlessHost.Create();
        var module = DataAsset.Create<Recording>();

        CrossPromotions_Core.RegisterSceneLocation("MainMenu");
        // Disabling passes the module a null location, the second entry in the list, while
        // "Settings" waits for the enable below.
        CrossPromotions_Core.SetEnable(false);
        CrossPromotions_Core.RegisterSceneLocation("Settings");
        Assert.Equal(["MainMenu", null], module.Locations);
        Assert.False(CrossPromotions_Core.Enabled);
        Assert.Null(CrossPromotions_Core.CurentLocation);

        CrossPromotions_Core.SetEnable(true);

        Assert.Equal(["MainMenu", null, "Settings"], module.Locations);
        Assert.Equal("Settings", CrossPromotions_Core.CurentLocation);
    }

    [Fact]
    public void RegisterSceneLocation_DestroyedModule_IsNotCalled()
    {
        using var host = HeadlessHost.Create();
        var module = DataAsset.Create<Recording>();
        DataAsset.Destroy(module);

        CrossPromotions_Core.RegisterSceneLocation("MainMenu");

        Assert.Empty(module.Locations);
        Assert.Null(CrossPromotions_Core.CurentLocation);
    }

    private sealed class Recording : CrossPromotions_Core
    {
        public List<string?> Locations { get; } = [];

        protected override void RegisterLocation(string? location) => Locations.Add(location);

        /// <summary>
        /// Creating the asset runs this, so the recorder receives the static calls.
        /// </summary>
        protected override void OnEnabled() => Instance = this;
    }
}
