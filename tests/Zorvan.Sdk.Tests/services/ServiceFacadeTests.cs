/*
 * Checks the static service facades with and without a module behind them. Without one they answer
 * false or null, and their routines end on the first MoveNext. With one, calls reach the nested
 * SignIn or Content module, which DataAsset.Create puts in place. Each test creates its
 * HeadlessHost first, since that host holds the settings the user id is stored in.
 */
using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Settings;
using Zorvan.Core.Modules;

namespace Zorvan.Sdk.Tests.Services;

public sealed class ServiceFacadeTests
{
    [Fact]
    public void Facades_NoModules_AnswerNeutrallyAndCompleteInTheSameStep()
    {
        using var host = HeadlessHost.Create();

        Assert.False(Authentication_Core.IsLoggedIn);
        Assert.False(ProxyAnalytics_Core.IsActivePeer());
        Assert.False(RemoteContent_Core.IsEnabled);
        Assert.Null(RemoteContent_Core.GetBuildVersion());
        Assert.False(RemoteContent_Core.IsInBuiltScene("Game"));
        Assert.Null(Notification_Core.Instance);
        // A false first MoveNext means the routine ends without yielding, so a caller waiting on
        // it is not held up for even one step.
        Assert.False(Authentication_Core.Login().MoveNext());
        Assert.False(ProxyAnalytics_Core.ShowDialogBoxAsync("Yes", "No").MoveNext());
        Assert.False(ProxyAnalytics_Core.PeerOptOutAsync().MoveNext());
        Assert.False(RemoteContent_Core.DownloadContentAsync(["a"]).MoveNext());
    }

    [Fact]
    public void GetUserId_NoModule_ReturnsOnlyACachedIdAndStoresNothing()
    {
        using var host = HeadlessHost.Create();
        Assert.Null(Authentication_Core.GetUserId(true));
        Assert.Null(Authentication_Core.GetUserId(false));
        // The missing id must not be written as an empty entry, which would later pass for a
        // cached one.
        Assert.False(host.Settings.HasKey("user_id"));

        host.Settings.SetString("user_id", "cached-7");

        // True allows the stored id as an answer; false insists on a module, so it stays null even
        // with an id stored.
        Assert.Equal("cached-7", Authentication_Core.GetUserId(true));
        Assert.Null(Authentication_Core.GetUserId(false));
        // The stored id is removed during this one MoveNext, even though no module is there to log
        // out.
        Assert.False(Authentication_Core.Logout().MoveNext());
        Assert.False(host.Settings.HasKey("user_id"));
    }

    [Fact]
    public void GetUserId_WithModule_StoresAndSavesEveryTime()
    {
        using var host = HeadlessHost.Create();
        DataAsset.Create<SignIn>();
        var store = (MemorySettingsStore)host.Settings;

        // SignIn counts up on every request, which reveals who answered. The two false calls ask
        // the module and get user-1 and user-2; the true call returns the stored user-2, where
        // asking again would have given user-3. Two requests therefore make two saves.
        Assert.Equal("user-1", Authentication_Core.GetUserId(false));
        Assert.Equal("user-2", Authentication_Core.GetUserId(false));
        Assert.Equal("user-2", Authentication_Core.GetUserId(true));

        Assert.Equal("user-2", host.Settings.GetString("user_id"));
        Assert.Equal(2, store.SaveCount);
        Assert.True(Authentication_Core.IsLoggedIn);
    }

    [Fact]
    public void RemoteContent_WithModule_ShowsEightCharactersAndMatchesSceneFilesCaseSensitively()
    {
        using var host = HeadlessHost.Create();
        var module = DataAsset.Create<Content>();
        // Twelve characters, of which only the first eight are shown; the three of "abc" further
        // down come back whole.
        module.BuildVersion = "0123456789ab";
        // An entry matches by its file name without folder or extension, so the first matches
        // "Game". "MyMenu.scene" guards against matching by ending alone, which would wrongly
        // accept "Menu".
        module.InBuiltScenes = ["Assets/Scenes/Game.scene", "Splash", "MyMenu.scene"];

        Assert.True(RemoteContent_Core.IsEnabled);
        Assert.Equal("01234567", RemoteContent_Core.GetBuildVersion());
        Assert.True(RemoteContent_Core.IsInBuiltScene("Game"));
        Assert.False(RemoteContent_Core.IsInBuiltScene("game"));
        Assert.True(RemoteContent_Core.IsInBuiltScene("Splash"));
        Assert.True(RemoteContent_Core.IsInBuiltScene("MyMenu"));
        Assert.False(RemoteContent_Core.IsInBuiltScene("Menu"));
        module.BuildVersion = "abc";
        Assert.Equal("abc", RemoteContent_Core.GetBuildVersion());
        module.enableRemoteContent = false;
        Assert.False(RemoteContent_Core.IsEnabled);
    }

    [Fact]
    public void DownloadContentAsync_WithModule_WaitsForTheModuleWithACopyOfTheKeys()
    {
        using var host = HeadlessHost.Create();
        var module = DataAsset.Create<Content>();
        var keys = new[] { "a", "b" };
        var progress = new List<float>();
        // Subscribed before the routine starts, because the module reports its progress while
        // StartRoutine is still running.
        module.OnDownloadProgress += progress.Add;

        var download = RemoteContent_Core.DownloadContentAsync(keys);
        // An iterator's body does not run until its first MoveNext, so the keys must be copied in
        // the call itself; a copy made inside the routine would see "changed".
        keys[0] = "changed";
        var routine = new GameObject("owner").AddComponent<Owner>().StartRoutine(download);

        Assert.True(routine.IsDone);
        Assert.Equal(["a", "b"], module.Keys);
        Assert.Equal([1f], progress);
    }

    /// <summary>
    /// Exists only because a routine needs a component to run on.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    private sealed class SignIn : Authentication_Core
    {
        private int _ids;

        protected override bool isLoggedIn() => true;

        protected override IEnumerator login()
        {
            yield break;
        }

        protected override IEnumerator logout()
        {
            yield break;
        }

        /// <summary>
        /// Returns a new id on each call, so a test can tell a fresh answer from a stored one.
        /// </summary>
        protected override string getUserId() => "user-" + ++_ids;

        protected override string getUserName() => "";

        protected override string getUserEmail() => "";

        protected override void OnEnabled() => Instance = this;
    }

    private sealed class Content : RemoteContent_Core
    {
        public List<string> Keys { get; private set; } = [];

        protected override IEnumerator DownloadContent(List<string> keys)
        {
            // Keeps the list it was handed, so the test sees exactly which keys arrived.
            Keys = keys;
            UpdateDownloadProgress(1f);
            yield break;
        }
    }
}
