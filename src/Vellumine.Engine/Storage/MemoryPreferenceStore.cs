/*
 * Keeps each preference as a typed value under its key, where the getters read it and setters
 * replace it in memory only. Save hands over to Persist, which does nothing here and which a
 * derived store overrides to write Values out.
 */
namespace Vellumine.Engine.Storage;

/// <summary>Preferences held in memory; the file store builds on it.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, PreferenceValue> Values { get; } = new();

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// Kinds are not converted: a key stored as the float 3 gives defaultValue here, not 3.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.GetValueOrDefault(key) is PreferenceValue.Int i ? i.Value : defaultValue;

    /// <summary>A stored infinity or NaN reads as the default: no setting of ours means either.</summary>
    public float GetFloat(string key, float defaultValue = 0) =>
        Values.GetValueOrDefault(key) is PreferenceValue.Float f && float.IsFinite(f.Value) ? f.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.GetValueOrDefault(key) is PreferenceValue.Text t ? t.Value : defaultValue;

    public void SetInt(string key, int value) => Values[key] = new PreferenceValue.Int(value);

    public void SetFloat(string key, float value) => Values[key] = new PreferenceValue.Float(value);

    public void SetString(string key, string value) => Values[key] = new PreferenceValue.Text(value);

    public void DeleteKey(string key) => Values.Remove(key);

    public void Save()
    {
        // Counted before Persist runs, so a save that fails to reach storage counts too.
        SaveCount++;
        Persist();
    }

    protected virtual void Persist() { }
}
