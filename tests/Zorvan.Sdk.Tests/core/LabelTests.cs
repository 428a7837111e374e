using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.UI;
using Zorvan.Core.Modules;
using Zorvan.Core.Utils;

namespace Zorvan.Sdk.Tests.Core;

public sealed class LabelTests
{
    [Fact]
    public void AppVersion_Created_ShowsTheVersion()
    {
        using var host = HeadlessHost.Create(configure: o => o with { App = o.App with { Version = "2.3.4" } });

        var label = Build<AppVersion>();

        Assert.Equal("2.3.4", label.Content);
    }

    [Fact]
    public void RemoteContentBuildVersion_NoModuleOrModule_ShowsHashAndUpToEightCharacters()
    {
        using var host = HeadlessHost.Create();
        Assert.Equal("#", Build<RemoteContentBuildVersion>().Content);

        DataAsset.Create<Content>().BuildVersion = "0123456789ab";

        Assert.Equal("#01234567", Build<RemoteContentBuildVersion>().Content);
    }

    private static Text Build<T>()
        where T : Component, new()
    {
        // The Text is added before T, so it is already there for the label to write into.
        var template = new Template("label", () =>
        {
            var label = new GameObject("Label");
            label.AddComponent<RectTransform>();
            label.AddComponent<Text>();
            label.AddComponent<T>();
            return label;
        });
        return template.Instantiate().GetComponent<Text>()!;
    }

    private sealed class Content : RemoteContent_Core
    {
        /// <summary>
        /// The labels need no content, so the download ends at once.
        /// </summary>
        protected override IEnumerator DownloadContent(List<string> keys)
        {
            yield break;
        }
    }
}
