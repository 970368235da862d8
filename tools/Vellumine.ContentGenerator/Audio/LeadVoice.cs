namespace Vellumine.ContentGenerator.Audio;

/// <summary>The instrument that plays a track's melody.</summary>
internal enum LeadVoice
{
    Bell,
    Pluck,
    Glass,
}
