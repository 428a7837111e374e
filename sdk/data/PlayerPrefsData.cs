using System.Text.Json.Nodes;
using Melodrop.Engine.Settings;
using Zorvan.Core.Utils;

namespace Zorvan.Core.DataManagement;

/// <summary>
/// The engine's stored settings read through <see cref="IDataSource"/>. A boolean is the int 1; a 64-bit
/// value takes two int entries (see <see cref="PlayerPrefsX"/>). Nothing here saves the settings.
/// </summary>
public class PlayerPrefsData : IDataSource
{
    protected PlayerPrefsData() => SdkState.Current.Data.PlayerPrefs = this;

    public static PlayerPrefsData Instance => SdkState.Current.Data.PlayerPrefs ?? new PlayerPrefsData();

    public bool HasKey(string key) => StoredSettings.HasKey(key);

    public bool GetBool(string key, bool defValue) => StoredSettings.GetInt(key, defValue ? 1 : 0) == 1;

    public int GetInt(string key, int defValue) => StoredSettings.GetInt(key, defValue);

    public void SetInt(string key, int value) => StoredSettings.SetInt(key, value);

    public long GetLong(string key, long defValue) => PlayerPrefsX.GetLong(key, defValue);

    /// <summary>Stores the 64-bit sign extension of a 32-bit value.</summary>
    public void SetLong(string key, int value) => PlayerPrefsX.SetLong(key, value);

    public float GetFloat(string key, float defValue) => StoredSettings.GetFloat(key, defValue);

    public void SetFloat(string key, float value) => StoredSettings.SetFloat(key, value);

    public double GetDouble(string key, double defValue) => DataText.ToDouble(StoredSettings.GetString(key, ""), defValue);

    public void SetDouble(string key, double value) => StoredSettings.SetString(key, DataText.FromNumber(value));

    public string? GetString(string key, string? defValue) => HasKey(key) ? StoredSettings.GetString(key, defValue ?? "") : defValue;

    public void SetString(string key, string value) => StoredSettings.SetString(key, value);

    public JsonNode? GetJsonNode(string key, string? defValue) =>
        DataText.ToJson(HasKey(key) ? StoredSettings.GetString(key, defValue ?? "") : defValue, defValue);

    public void SetJsonNode(string key, JsonNode? node) => StoredSettings.SetString(key, node?.ToJsonString() ?? "null");
}
