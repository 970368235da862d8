using System.Text.Json;
using Vellumine.Engine.Storage;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The pending reminders in one JSON file of the data folder, written durably so a crash or a power cut never
/// leaves half of it. A file that is damaged or edited into something else (a link, a pipe, a huge file)
/// reads as no reminders and is replaced, never written through, at the next scheduling.
/// </summary>
public sealed class ReminderFile(string path, Action<string> log)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        WriteIndented = true,
    };

    private string? _lastComplaint;

    public string Path => path;

    public List<LocalNotification> Read()
    {
        try
        {
            if (!DataFile.IsThere(path)) return [];
            var reminders = JsonSerializer.Deserialize<LocalNotification[]>(DataFile.ReadText(path), Json) ?? [];
            return reminders.Where(r => r is not null && IsSound(r)).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Polled every second: say it once per kind of fault, not once a second.
            if (_lastComplaint != e.Message) log($"The reminders file {path} is not readable and counts as empty: {e.Message}");
            _lastComplaint = e.Message;
            return [];
        }
    }

    /// <summary>Writes the reminders; false (logged) when the folder does not take the file.</summary>
    public bool Write(IReadOnlyList<LocalNotification> reminders)
    {
        try
        {
            DurableFile.Replace(path, JsonSerializer.Serialize(reminders, Json));
            _lastComplaint = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The reminders could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private static bool IsSound(LocalNotification reminder) =>
        reminder.IndexForLogging is >= 1 and <= 5 && !string.IsNullOrWhiteSpace(reminder.Body);
}
