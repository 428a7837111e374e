/*
 * Holds one configuration in force, together with its environment id and origin, and replaces it
 * from disk or from the web. The constructor and SetEnvironmentId load the stored copy at once;
 * FetchConfigs then sends a request whose completion runs OnFetched, which rejects stale or failed
 * results and passes good text to Accept. Accept swaps in the parsed values and stores the text
 * for later starts. FetchCompleted is raised last, so its listeners already see the new AppConfig.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Melodrop.Engine.Files;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;

namespace Melodrop.Engine.RemoteConfig;

/// <summary>
/// Remote config from a plain web host: one JSON object per environment at base address + "/" +
/// environment id + ".json". Each good document is kept on disk (written atomically), so a start without
/// network reads the last one; a document that does not parse is logged and the last good one stays.
/// </summary>
public sealed partial class HttpRemoteConfigService : IRemoteConfigService
{
    public const string DefaultEnvironmentId = "production";
    private const string LogPrefix = "RemoteConfigService >> ";

    private readonly string _baseUrl;
    private readonly string _cacheFolder;
    private string _environmentId = DefaultEnvironmentId;
    /// <summary>
    /// Describes AppConfig and must change together with it. Failed fetches report it unchanged, so
    /// a failure after an earlier success still says Remote.
    /// </summary>
    private ConfigOrigin _origin;

    /// <param name="baseUrl">Address of the folder that holds the environments' documents.</param>
    /// <param name="cacheFolder">Folder for the stored copies (normally inside the persistent data folder).</param>
    public HttpRemoteConfigService(string baseUrl, string cacheFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseUrl);
        ArgumentException.ThrowIfNullOrEmpty(cacheFolder);
        _baseUrl = baseUrl.TrimEnd('/');
        _cacheFolder = cacheFolder;
        LoadStoredCopy();
    }

    public RemoteConfigValues AppConfig { get; private set; } = RemoteConfigValues.Empty;

    public string EnvironmentId => _environmentId;

    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>The transfer of the latest fetch; its completion reaches the main thread in the next frame.</summary>
    internal Task LastTransfer { get; private set; } = Task.CompletedTask;

    /// <summary>Environment ids name files, so only letters, digits, '-' and '_' are allowed.</summary>
    public void SetEnvironmentId(string environmentId)
    {
        if (string.IsNullOrEmpty(environmentId) || !EnvironmentIdPattern().IsMatch(environmentId))
        {
            throw new ArgumentException("Invalid remote-config environment id: '" + environmentId + "'", nameof(environmentId));
        }

        _environmentId = environmentId;
        // The reset comes before loading because LoadStoredCopy changes nothing when the file is
        // missing or unreadable. Without it, the previous environment's values would stay in force
        // under the new id.
        AppConfig = RemoteConfigValues.Empty;
        _origin = ConfigOrigin.Default;
        LoadStoredCopy();
    }

    public void FetchConfigs(object userAttributes, object appAttributes)
    {
        var url = _baseUrl + "/" + _environmentId + ".json" + Query(userAttributes, appAttributes);
        // The id is captured now because SetEnvironmentId may run while the request is under way,
        // and OnFetched needs to know which environment the answer belongs to.
        var environment = _environmentId;
        var request = WebRequest.Get(url);
        request.Completed += done => OnFetched(done, environment);
        request.Send();
        LastTransfer = request.Transfer;
    }

    private void OnFetched(WebRequest request, string environment)
    {
        ConfigResponse response;
        // This test comes first, so a late answer for another environment is neither applied nor
        // stored. It also guarantees that Accept works with the id the document was fetched for.
        if (environment != _environmentId)
        {
            response = new ConfigResponse(_origin, false, "the environment changed during the fetch");
        }
        else if (request.Error.Length > 0)
        {
            Log.Error(LogPrefix + "fetch of " + request.Url + " failed: " + request.Error);
            response = new ConfigResponse(_origin, false, request.Error);
        }
        else
        {
            response = Accept(request.Text);
        }

        FetchCompleted?.Invoke(response);
    }

    private ConfigResponse Accept(string json)
    {
        try
        {
            // Parse throws before the assignment happens, so a bad document leaves both AppConfig
            // and its origin as they were.
            AppConfig = RemoteConfigValues.Parse(json);
        }
        catch (JsonException ex)
        {
            var error = "bad configuration document for environment '" + _environmentId + "', keeping the last good one: " + ex.Message;
            Log.Error(LogPrefix + error);
            return new ConfigResponse(_origin, false, error);
        }

        _origin = ConfigOrigin.Remote;
        // Storing is optional: when the disk write fails, the new values stay in force and the
        // fetch still counts as succeeded. Only the copy for the next start is missing or older.
        try
        {
            AtomicFile.WriteAllBytes(StoredCopyPath, Encoding.UTF8.GetBytes(json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "cannot store the configuration: " + ex.Message);
        }

        return new ConfigResponse(ConfigOrigin.Remote, true, "");
    }

    /// <summary>
    /// Computed from the current id at each use, so every environment has its own file, such as
    /// remote-config-production.json.
    /// </summary>
    private string StoredCopyPath => Path.Combine(_cacheFolder, "remote-config-" + _environmentId + ".json");

    private void LoadStoredCopy()
    {
        if (!File.Exists(StoredCopyPath))
        {
            return;
        }

        try
        {
            AppConfig = RemoteConfigValues.Parse(File.ReadAllText(StoredCopyPath));
            // Set only after parsing has succeeded; on a failure the callers' empty values and
            // Default origin remain.
            _origin = ConfigOrigin.Cached;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "stored configuration " + StoredCopyPath + " is unreadable and is ignored: " + ex.Message);
        }
    }

    /// <summary>
    /// Turns the public instance properties of both records into one query string. Records with
    /// Level = 3 and Platform = "a b" give "?Level=3&amp;Platform=a%20b"; a null property value is
    /// sent as empty text, and no properties at all give an empty string.
    /// </summary>
    private static string Query(params object[] attributeRecords)
    {
        var query = new StringBuilder();
        foreach (var record in attributeRecords)
        {
            ArgumentNullException.ThrowIfNull(record);
            foreach (var property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Indexers are skipped because they cannot be read without an argument.
                if (property.GetIndexParameters().Length == 0)
                {
                    // The builder is shared by both records, so only the very first pair gets the
                    // question mark. Invariant formatting keeps numbers the same on every system
                    // language, for example 1.5 and not 1,5.
                    query.Append(query.Length == 0 ? '?' : '&')
                        .Append(Uri.EscapeDataString(property.Name)).Append('=')
                        .Append(Uri.EscapeDataString(Convert.ToString(property.GetValue(record), System.Globalization.CultureInfo.InvariantCulture) ?? ""));
                }
            }
        }

        return query.ToString();
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex EnvironmentIdPattern();
}
