namespace Vellumine.Works;

/// <summary>Saves the picture as files.</summary>
public partial class SaveWorkController
{
    /// <summary>One saved work: its file name and the layout version of its folders.</summary>
    public sealed record UserWorkFileInfo(string FileName, int LayoutVersion);
}
