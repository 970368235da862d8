/*
 * Runs oggenc as a child process, handing the audio over through files in a fresh temporary
 * directory. The result is read into memory before the finally block deletes that directory, which
 * also happens when the encoder fails. Failures to start and non-zero exit codes surface as
 * InvalidOperationException.
 */
using System.Diagnostics;

namespace Vellumine.ContentGenerator.Audio;

/// <summary>Encodes WAV bytes to Ogg Vorbis with Debian's oggenc; a fixed stream serial keeps the bytes stable.</summary>
internal static class OggEncoder
{
    public static byte[] Encode(byte[] wav, int quality)
    {
        var dir = Directory.CreateTempSubdirectory("vellumine-audio-");
        try
        {
            var input = Path.Combine(dir.FullName, "in.wav");
            var output = Path.Combine(dir.FullName, "out.ogg");
            File.WriteAllBytes(input, wav);
            var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "--quiet", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--serial", "1", "-o", output, input })
            {
                start.ArgumentList.Add(arg);
            }

            Process? started;
            try
            {
                started = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("oggenc is needed for the sounds: apt-get install vorbis-tools (or pass --no-audio)", e);
            }

            using var process = started ?? throw new InvalidOperationException("oggenc did not start");
            // Read before waiting: a child blocked on a full error pipe would never exit.
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException("oggenc failed: " + errors);
            }

            return File.ReadAllBytes(output);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
