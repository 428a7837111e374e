namespace Zorvan.Core.DataManagement;

/// <summary>The data sources' class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class DataState
{
    /// <summary>The stored settings' data source: the last one constructed, or none yet.</summary>
    public PlayerPrefsData? PlayerPrefs { get; set; }
}
