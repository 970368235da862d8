namespace Vellumine.Works;

/// <summary>One item of the works gallery.</summary>
public partial class UserWorksPriviewObject
{
    public SaveWorkController.UserWorkFileInfo? FileInfo { get; set; }
}
