namespace Vellumine.Works;

public sealed partial class SaveWorkController
{
    /// <summary>The layout version of a work's folders.</summary>
    public enum userWorkFileInfoType
    {
        legacy = 1,
        currentVersion = 2,
    }

    /// <summary>One saved work: its file name (no folder) and the layout of its folders; the paths follow from both.</summary>
    public sealed record UserWorkFileInfo(string imageName, userWorkFileInfoType _userWorkFileInfoType)
    {
        private bool IsCurrent => _userWorkFileInfoType == userWorkFileInfoType.currentVersion;

        public string UserWorkLargeImagePath =>
            (IsCurrent ? SavedWorksFolderPath_CurrentVersion() : SavedWorksFolderPath_Legacy()) + "/" + imageName;

        public string UserWorkThumbsImagePath =>
            (IsCurrent ? SavedWorksThumbFolderPath_CurrentVersion() : SavedWorksThumbFolderPath_Legacy()) + "/" + imageName;

        public string UserWorkWallpaperPath => SavedWorksWallpaperPath_CurrentVersion() + "/" + imageName;
    }
}
