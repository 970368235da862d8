using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator.Audio;

internal static class AudioWriter
{
    public static void Write(ContentOutput output)
    {
    }
}
