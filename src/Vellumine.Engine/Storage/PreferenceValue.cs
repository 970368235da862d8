namespace Vellumine.Engine.Storage;

/// <summary>One stored preference: exactly one of the three kinds.</summary>
public abstract record PreferenceValue
{
    public sealed record Int(int Value) : PreferenceValue;
    public sealed record Float(float Value) : PreferenceValue;
    public sealed record Text(string Value) : PreferenceValue;
}
