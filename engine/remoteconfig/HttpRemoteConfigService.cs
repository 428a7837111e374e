using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Melodrop.Engine.Core;
using Melodrop.Engine.Files;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Net;

namespace Melodrop.Engine.RemoteConfig;

/// <summary>
/// Remote config from a plain web host: one JSON object per environment at base address + "/" +
/// environment id + ".json". Each good document is kept on disk (written atomically), so a start without
/// network reads the last one; a document that does not parse is logged and the last good one stays.
/// A reply is at most <see cref="MaxDocumentBytes"/> and ends at <see cref="FetchTimeoutSeconds"/> of the
/// engine's clock; it is decoded, parsed and stored on a worker, so no frame waits for it.
/// </summary>
public sealed partial class HttpRemoteConfigService : IRemoteConfigService
{
    public const string DefaultEnvironmentId = "production";

    /// <summary>The largest configuration document accepted (1 MiB).</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    public const int FetchTimeoutSeconds = 15;

    private const DynamicallyAccessedMemberTypes Attributes = DynamicallyAccessedMemberTypes.PublicProperties;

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

    /// <summary>The worker stage of the latest fetch under way (its transfer, then its parse); what it
    /// hands over reaches the main thread in the next frame.</summary>
    internal Task Pending { get; private set; } = Task.CompletedTask;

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

    public void FetchConfigs<[DynamicallyAccessedMembers(Attributes)] TUser, [DynamicallyAccessedMembers(Attributes)] TApp>(TUser userAttributes, TApp appAttributes)
        where TUser : notnull
        where TApp : notnull
    {
        var query = new StringBuilder();
        AppendQuery(query, userAttributes);
        AppendQuery(query, appAttributes);
        var url = _baseUrl + "/" + _environmentId + ".json" + query;
        var environment = _environmentId;
        var request = WebRequest.Get(url);
        request.MaxResponseBytes = MaxDocumentBytes;
        request.TimeoutSeconds = FetchTimeoutSeconds;
        request.Completed += done => OnFetched(done, environment);
        request.Send();
        Pending = request.Transfer;
    }

    private void OnFetched(WebRequest request, string environment)
    {
        if (environment != _environmentId)
        {
            FetchCompleted?.Invoke(new ConfigResponse(_origin, false, "the environment changed during the fetch"));
            return;
        }

        if (request.Error.Length > 0)
        {
            Log.Error(LogPrefix + "fetch of " + request.Url + " failed: " + request.Error);
            FetchCompleted?.Invoke(new ConfigResponse(_origin, false, request.Error));
            return;
        }

        var body = request.Bytes;
        var storedCopy = StoredCopyPath;
        var engine = GameEngine.Require();
        Pending = engine.RunOnWorker(() =>
        {
            var parsed = ParseAndStore(body, storedCopy);
            engine.MainThread.Post(_ => Accept(parsed, environment), null);
            return Task.CompletedTask;
        });
    }

    /// <summary>On a worker: the document's values, and the copy on disk when they parse.</summary>
    private static Parsed ParseAndStore(byte[] body, string storedCopy)
    {
        var json = WebRequest.DecodeText(body);
        RemoteConfigValues values;
        try
        {
            values = RemoteConfigValues.Parse(json);
        }
        catch (JsonException ex)
        {
            return new Parsed(null, ex.Message, "");
        }

        try
        {
            AtomicFile.WriteAllBytes(storedCopy, Encoding.UTF8.GetBytes(json));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Parsed(values, "", ex.Message);
        }

        return new Parsed(values, "", "");
    }

    private void Accept(Parsed parsed, string environment)
    {
        ConfigResponse response;
        if (environment != _environmentId)
        {
            response = new ConfigResponse(_origin, false, "the environment changed during the fetch");
        }
        else if (parsed.Values is null)
        {
            var error = "bad configuration document for environment '" + _environmentId + "', keeping the last good one: " + parsed.ParseError;
            Log.Error(LogPrefix + error);
            response = new ConfigResponse(_origin, false, error);
        }
        else
        {
            AppConfig = parsed.Values;
            _origin = ConfigOrigin.Remote;
            if (parsed.StoreError.Length > 0)
            {
                Log.Error(LogPrefix + "cannot store the configuration: " + parsed.StoreError);
            }

            response = new ConfigResponse(ConfigOrigin.Remote, true, "");
        }

        FetchCompleted?.Invoke(response);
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
            if (new FileInfo(StoredCopyPath).Length > MaxDocumentBytes)
            {
                throw new IOException("it is larger than " + MaxDocumentBytes + " bytes");
            }

            AppConfig = RemoteConfigValues.Parse(File.ReadAllText(StoredCopyPath));
            _origin = ConfigOrigin.Cached;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "stored configuration " + StoredCopyPath + " is unreadable and is ignored: " + ex.Message);
        }
    }

    private static void AppendQuery<[DynamicallyAccessedMembers(Attributes)] T>(StringBuilder query, T record)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(record);
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0)
            {
                query.Append(query.Length == 0 ? '?' : '&')
                    .Append(Uri.EscapeDataString(property.Name)).Append('=')
                    .Append(Uri.EscapeDataString(Convert.ToString(property.GetValue(record), System.Globalization.CultureInfo.InvariantCulture) ?? ""));
            }
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex EnvironmentIdPattern();

    /// <summary>What the worker found: the values (null when the document does not parse) and why not.</summary>
    private sealed record Parsed(RemoteConfigValues? Values, string ParseError, string StoreError);
}
