using System.Collections;
using Melodrop.Engine.Settings;

namespace Zorvan.Core.Modules;

/// <summary>
/// Contract of the sign-in module and its facade. With no module nobody is logged in, and the user id is
/// the one cached in stored settings under "user_id", if any.
/// </summary>
public abstract class Authentication_Core : Module
{
    public const string UserIdKey = "user_id";

    public static Authentication_Core? Instance { get => Slot.Registered; protected set => Slot.Registered = value; }

    public static bool IsLoggedIn => Live.isLoggedIn();

    private static ModuleSlot<Authentication_Core> Slot => SdkState.Current.Services.Authentication;

    private static Authentication_Core Live => Slot.Live;

    public static IEnumerator Login() => Live.login();

    /// <summary>Signs out through the module, if any, and forgets the cached id either way.</summary>
    public static IEnumerator Logout() => Live.SignOutAsync();

    /// <summary>The cached id when <paramref name="cached"/> and one is stored; otherwise the module's
    /// current id, which is stored and saved at once; null with no module.</summary>
    public static string? GetUserId(bool cached) =>
        cached && StoredSettings.GetString(UserIdKey, "") is { Length: > 0 } stored ? stored : Live.CurrentUserId();

    protected abstract bool isLoggedIn();

    protected abstract IEnumerator login();

    protected abstract IEnumerator logout();

    protected abstract string? getUserId();

    protected abstract string? getUserName();

    protected abstract string? getUserEmail();

    private protected virtual IEnumerator SignOutAsync()
    {
        yield return logout();
        StoredSettings.DeleteKey(UserIdKey);
    }

    /// <summary>The module's current id, kept in stored settings and saved at once.</summary>
    private protected virtual string? CurrentUserId()
    {
        var id = getUserId();
        StoredSettings.SetString(UserIdKey, id ?? "");
        StoredSettings.Save();
        return id;
    }

    /// <summary>The stand-in while no module is registered: nobody is logged in and there is no id to store.</summary>
    internal sealed class Disabled : Authentication_Core
    {
        protected override bool isLoggedIn() => false;

        protected override IEnumerator login()
        {
            yield break;
        }

        protected override IEnumerator logout()
        {
            yield break;
        }

        protected override string? getUserId() => null;

        protected override string? getUserName() => null;

        protected override string? getUserEmail() => null;

        private protected override string? CurrentUserId() => null;

        /// <summary>Forgets the cached id in the same step: there is no module to sign out of.</summary>
        private protected override IEnumerator SignOutAsync()
        {
            StoredSettings.DeleteKey(UserIdKey);
            yield break;
        }

        protected override void OnEnabled()
        {
        }
    }
}
