namespace Vellumine.Works;

public sealed partial class SaveWorkController
{
    /// <summary>The layout version of a work's folders.</summary>
    public enum userWorkFileInfoType
    {
        legacy = 1,
        currentVersion = 2,
    }

    /// <summary>
    /// One saved work: its file name (no folder) and the layout of its folders; the paths follow from both.
    /// Records compare by identity: a gallery item, the share screen and the removal event share the very
    /// same record, and the gallery removes the item holding it.
    /// </summary>
    public sealed class UserWorkFileInfo(string imageName, userWorkFileInfoType userWorkFileInfoType)
    {
        public readonly string imageName = imageName;
        public readonly userWorkFileInfoType _userWorkFileInfoType = userWorkFileInfoType;

        private bool IsCurrent => _userWorkFileInfoType == userWorkFileInfoType.currentVersion;

        public string UserWorkLargeImagePath =>
            (IsCurrent ? SavedWorksFolderPath_CurrentVersion() : SavedWorksFolderPath_Legacy()) + "/" + imageName;

        public string UserWorkThumbsImagePath =>
            (IsCurrent ? SavedWorksThumbFolderPath_CurrentVersion() : SavedWorksThumbFolderPath_Legacy()) + "/" + imageName;

        public string UserWorkWallpaperPath => SavedWorksWallpaperPath_CurrentVersion() + "/" + imageName;

        /// <summary>The work's strokes: the same file-time name, with the strokes' own extension.</summary>
        public string UserWorkStrokesPath => SavedWorksStrokesPath() + "/" + Path.ChangeExtension(imageName, WorkStrokes.Extension);

        /// <summary>The board's picture of the work, beside its strokes, so that it shows at once when opened to keep drawing.</summary>
        public string UserWorkPicturePath => SavedWorksStrokesPath() + "/" + Path.ChangeExtension(imageName, Drawing.BoardPictureFile.Extension);

        public override string ToString() => imageName;
    }
}
