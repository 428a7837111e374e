using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Settings;

namespace Zorvan.Core.Modules;

/// <summary>
/// Contract of the sign-in module and its facade. With no module nobody is logged in, and the user id is
/// the one cached in stored settings under "user_id", if any.
/// </summary>
public abstract class Authentication_Core : Module
{
    public const string UserIdKey = "user_id";

    public static Authentication_Core? Instance { get; protected set; }

    public static bool IsLoggedIn => Live?.isLoggedIn() ?? false;

    private static Authentication_Core? Live => DataAsset.IsAlive(Instance) ? Instance : null;

    public static IEnumerator Login()
    {
        if (Live is { } module)
        {
            yield return module.login();
        }
    }

    /// <summary>Signs out through the module, if any, and forgets the cached id either way.</summary>
    public static IEnumerator Logout()
    {
        if (Live is { } module)
        {
            yield return module.logout();
        }

        StoredSettings.DeleteKey(UserIdKey);
    }

    /// <summary>The cached id when <paramref name="cached"/> and one is stored; otherwise the module's
    /// current id, which is stored and saved at once; null with no module.</summary>
    public static string? GetUserId(bool cached)
    {
        if (cached && StoredSettings.GetString(UserIdKey, "") is { Length: > 0 } stored)
        {
            return stored;
        }

        if (Live is not { } module)
        {
            return null;
        }

        var id = module.getUserId();
        StoredSettings.SetString(UserIdKey, id ?? "");
        StoredSettings.Save();
        return id;
    }

    internal static void ResetForTests() => Instance = null;

    protected abstract bool isLoggedIn();

    protected abstract IEnumerator login();

    protected abstract IEnumerator logout();

    protected abstract string? getUserId();

    protected abstract string? getUserName();

    protected abstract string? getUserEmail();
}
