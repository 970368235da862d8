namespace Vellumine.Localization;

/// <summary>
/// Positions of the interface texts in every localization resource (resources/Localizations/&lt;code&gt;.xml).
/// A text is addressed by its position only; keep this list, the entries of all 26 files and their
/// name attributes in the same order; every file holds one entry more than the highest position.
/// </summary>
public static class LocalizedText
{
    // The app
    /// <summary>Vellumine</summary>
    public const int AppName = 0;

    // Splash screen and first-drawing hint
    /// <summary>Continue</summary>
    public const int SplashContinue = 1;
    /// <summary>Loading…</summary>
    public const int SplashLoading = 2;
    /// <summary>Hold the mouse button and drag to draw</summary>
    public const int TutorialHint = 3;
    /// <summary>Every stroke is mirrored into a kaleidoscope pattern</summary>
    public const int TutorialHintDetail = 4;

    // Header bar
    /// <summary>New</summary>
    public const int HeaderNew = 5;
    /// <summary>My works</summary>
    public const int HeaderMyWorks = 6;
    /// <summary>Undo</summary>
    public const int HeaderUndo = 7;
    /// <summary>Settings</summary>
    public const int HeaderSettings = 8;
    /// <summary>Save</summary>
    public const int HeaderSave = 9;

    // Footer tabs
    /// <summary>Background</summary>
    public const int FooterBackground = 10;
    /// <summary>Lines</summary>
    public const int FooterLines = 11;
    /// <summary>Stickers</summary>
    public const int FooterStickers = 12;
    /// <summary>Patterns</summary>
    public const int FooterPatterns = 13;
    /// <summary>Colours</summary>
    public const int FooterColors = 14;

    // Tool panels and pickers
    /// <summary>Close</summary>
    public const int PanelClose = 15;
    /// <summary>Choose a background</summary>
    public const int BackgroundPickerTitle = 16;
    /// <summary>Choose a line</summary>
    public const int LinesPickerTitle = 17;
    /// <summary>Choose a sticker</summary>
    public const int StickersPickerTitle = 18;
    /// <summary>Choose a pattern</summary>
    public const int PatternsPickerTitle = 19;
    /// <summary>How many times each stroke repeats around the centre</summary>
    public const int PatternsPickerHint = 20;
    /// <summary>Choose a colour</summary>
    public const int ColorsPickerTitle = 21;
    /// <summary>Palettes</summary>
    public const int ColorTabPalettes = 22;
    /// <summary>Custom</summary>
    public const int ColorTabCustom = 23;
    /// <summary>Apply</summary>
    public const int ColorPickerApply = 24;
    /// <summary>Random colours</summary>
    public const int RandomColors = 25;
    /// <summary>What's this?</summary>
    public const int RandomColorsInfo = 26;
    /// <summary>Custom colour</summary>
    public const int BackgroundCustomColor = 27;
    /// <summary>Background colour</summary>
    public const int BackgroundColorPickerTitle = 28;
    /// <summary>Back</summary>
    public const int Back = 29;

    // Dialogs
    /// <summary>Start a new drawing?</summary>
    public const int DialogStartNewTitle = 30;
    /// <summary>Your current drawing will be cleared. Save it first if you want to keep it.</summary>
    public const int DialogStartNewMessage = 31;
    /// <summary>Start new</summary>
    public const int DialogStartNewConfirm = 32;
    /// <summary>Cancel</summary>
    public const int DialogStartNewCancel = 33;
    /// <summary>Delete this picture?</summary>
    public const int DialogDeleteImageTitle = 34;
    /// <summary>It will be removed from My works. This cannot be undone.</summary>
    public const int DialogDeleteImageMessage = 35;
    /// <summary>Delete</summary>
    public const int DialogDeleteImageConfirm = 36;
    /// <summary>Cancel</summary>
    public const int DialogDeleteImageCancel = 37;
    /// <summary>Random colours</summary>
    public const int DialogRandomColorTitle = 38;
    /// <summary>When random colours are on, every new stroke gets a different colour. Turn them off to draw with the colour you pick.</summary>
    public const int DialogRandomColorMessage = 39;
    /// <summary>Got it</summary>
    public const int DialogRandomColorConfirm = 40;
    /// <summary>Quit Vellumine?</summary>
    public const int DialogQuitTitle = 41;
    /// <summary>Your drawing stays on the board for next time.</summary>
    public const int DialogQuitMessage = 42;
    /// <summary>Quit</summary>
    public const int DialogQuitConfirm = 43;
    /// <summary>Keep drawing</summary>
    public const int DialogQuitCancel = 44;

    // Works gallery
    /// <summary>My works</summary>
    public const int GalleryTitle = 45;
    /// <summary>No works yet</summary>
    public const int GalleryEmpty = 46;
    /// <summary>Save a drawing and it will appear here.</summary>
    public const int GalleryEmptyHint = 47;
    /// <summary>Start drawing</summary>
    public const int GalleryStartDrawing = 48;

    // Share screen
    /// <summary>Your artwork</summary>
    public const int ShareScreenTitle = 49;

    // Notices and reminders asked for by the code itself
    /// <summary>Saving…</summary>
    public const int SavingNotice = 50;
    /// <summary>Saved!</summary>
    public const int SavedNotice = 51;
    /// <summary>Could not save to Pictures</summary>
    public const int GallerySaveFailedNotice = 52;
    /// <summary>Picture deleted</summary>
    public const int DeletedNotice = 53;
    /// <summary>Your canvas misses you! Come back and draw something beautiful.</summary>
    public const int Reminder1 = 54;
    /// <summary>A few minutes of drawing can brighten your day. Ready?</summary>
    public const int Reminder2 = 55;
    /// <summary>Your colours are waiting. Create a new kaleidoscope today!</summary>
    public const int Reminder3 = 56;
    /// <summary>Time to unwind: draw one line and watch it bloom into a pattern.</summary>
    public const int Reminder4 = 57;
    /// <summary>Turn a simple stroke into magic. Come and draw with Vellumine!</summary>
    public const int Reminder5 = 58;

    // Share screen buttons
    /// <summary>New drawing</summary>
    public const int ShareNewDrawing = 59;
    /// <summary>Share</summary>
    public const int ShareShare = 60;
    /// <summary>Instagram</summary>
    public const int ShareInstagram = 61;
    /// <summary>Facebook</summary>
    public const int ShareFacebook = 62;
    /// <summary>Save to Pictures</summary>
    public const int ShareSaveToPictures = 63;
    /// <summary>Set as wallpaper</summary>
    public const int ShareSetWallpaper = 64;
    /// <summary>Delete</summary>
    public const int ShareDelete = 65;

    // Settings screen
    /// <summary>Settings</summary>
    public const int SettingsTitle = 66;
    /// <summary>Music</summary>
    public const int SettingsMusic = 67;
    /// <summary>Choose music</summary>
    public const int SettingsSelectMusic = 68;
    /// <summary>Language</summary>
    public const int SettingsLanguage = 69;
    /// <summary>Credits</summary>
    public const int SettingsCredits = 70;
    /// <summary>Privacy policy</summary>
    public const int SettingsPrivacyPolicy = 71;
    /// <summary>Share the app</summary>
    public const int SettingsShareApp = 72;
    /// <summary>Rate us</summary>
    public const int SettingsRateUs = 73;
    /// <summary>More apps</summary>
    public const int SettingsMoreApps = 74;
    /// <summary>Manage consent</summary>
    public const int SettingsConsent = 75;
    /// <summary>On</summary>
    public const int SwitchOn = 76;
    /// <summary>Off</summary>
    public const int SwitchOff = 77;

    // Languages, music and credits screens
    /// <summary>Choose language</summary>
    public const int LanguagesTitle = 78;
    /// <summary>Background music</summary>
    public const int MusicTitle = 79;
    /// <summary>Track 1</summary>
    public const int MusicTrack1 = 80;
    /// <summary>Track 2</summary>
    public const int MusicTrack2 = 81;
    /// <summary>Track 3</summary>
    public const int MusicTrack3 = 82;
    /// <summary>Credits</summary>
    public const int CreditsTitle = 83;
    /// <summary>Design and development</summary>
    public const int CreditsDesignHeading = 84;
    /// <summary>The Vellumine team</summary>
    public const int CreditsTeam = 85;
    /// <summary>Open-source software</summary>
    public const int CreditsSoftwareHeading = 86;
    /// <summary>Made with raylib, SkiaSharp and HarfBuzz. Many thanks to their authors.</summary>
    public const int CreditsSoftware = 87;
    /// <summary>Thank you for drawing with us!</summary>
    public const int CreditsThanks = 88;

    // Desktop window, messages and tooltips
    /// <summary>Vellumine – kaleidoscope drawing</summary>
    public const int WindowTitle = 89;
    /// <summary>Could not save the drawing</summary>
    public const int SaveFailedNotice = 90;
    /// <summary>Could not open the file</summary>
    public const int OpenFileFailedNotice = 91;
    /// <summary>Could not open the web page</summary>
    public const int OpenLinkFailedNotice = 92;
    /// <summary>Wallpaper set</summary>
    public const int WallpaperSetNotice = 93;
    /// <summary>Wallpaper can't be set on this desktop</summary>
    public const int WallpaperUnsupportedNotice = 94;
    /// <summary>No sound device found. Vellumine will stay silent.</summary>
    public const int SoundUnavailableNotice = 95;
    /// <summary>New drawing (Ctrl+N)</summary>
    public const int TooltipNew = 96;
    /// <summary>Open my works</summary>
    public const int TooltipMyWorks = 97;
    /// <summary>Undo (Ctrl+Z)</summary>
    public const int TooltipUndo = 98;
    /// <summary>Open settings</summary>
    public const int TooltipSettings = 99;
    /// <summary>Save and share</summary>
    public const int TooltipSave = 100;

    // Restoring the drawing after an unclean exit
    /// <summary>Bring your drawing back?</summary>
    public const int RestoreDrawingTitle = 101;
    /// <summary>Vellumine did not close properly. Your drawing was kept up to its last finished stroke.</summary>
    public const int RestoreDrawingMessage = 102;
    /// <summary>Start fresh</summary>
    public const int RestoreDrawingFresh = 103;
    /// <summary>Restore</summary>
    public const int RestoreDrawingRestore = 104;

    // Share screen banner
    /// <summary>Open folder</summary>
    public const int ShareOpenFolder = 105;

    // Redo, mirror, guides, large export
    /// <summary>Redo</summary>
    public const int HeaderRedo = 106;
    /// <summary>Mirror</summary>
    public const int PatternsMirror = 107;
    /// <summary>Guides</summary>
    public const int PatternsGuides = 108;
    /// <summary>Export PNG</summary>
    public const int ExportButton = 109;
    /// <summary>Export a large picture</summary>
    public const int ExportTitle = 110;
    /// <summary>A square PNG drawn again at full detail, saved in your Pictures folder</summary>
    public const int ExportHint = 111;
    /// <summary>Exporting…</summary>
    public const int ExportingNotice = 112;
    /// <summary>Exported to Pictures</summary>
    public const int ExportedNotice = 113;
    /// <summary>Could not export the picture</summary>
    public const int ExportFailedNotice = 114;
    /// <summary>Previous drawing brought back</summary>
    public const int NewUndoneNotice = 115;

    // Storage
    /// <summary>Vellumine can't write to its data folder: nothing can be saved.</summary>
    public const int StorageUnavailableNotice = 116;

    // Keyboard help
    /// <summary>Keyboard shortcuts</summary>
    public const int ShortcutsTitle = 117;
    /// <summary>Full screen</summary>
    public const int ShortcutFullScreen = 118;
    /// <summary>Move between the buttons</summary>
    public const int ShortcutFocusMove = 119;
    /// <summary>Press the highlighted button</summary>
    public const int ShortcutFocusPress = 120;

    // Switches changed by their keys
    /// <summary>Mirror on</summary>
    public const int MirrorOnNotice = 121;
    /// <summary>Mirror off</summary>
    public const int MirrorOffNotice = 122;
    /// <summary>Guides on</summary>
    public const int GuidesOnNotice = 123;
    /// <summary>Guides off</summary>
    public const int GuidesOffNotice = 124;

    // My works
    /// <summary>Could not delete the picture</summary>
    public const int DeleteFailedNotice = 125;

    // Time-lapse
    /// <summary>Time-lapse</summary>
    public const int TimeLapseButton = 126;
    /// <summary>Making the time-lapse…</summary>
    public const int TimeLapseMaking = 127;
    /// <summary>A video of your drawing being made, saved in your Pictures folder</summary>
    public const int TimeLapseHint = 128;
    /// <summary>Time-lapse saved to Pictures</summary>
    public const int TimeLapseSavedNotice = 129;
    /// <summary>Could not make the time-lapse</summary>
    public const int TimeLapseFailedNotice = 130;
    /// <summary>The time-lapse needs the program ffmpeg. Install it (on Debian: the ffmpeg package) and try again.</summary>
    public const int TimeLapseNeedsFfmpeg = 131;

    // Saved works kept to draw on
    /// <summary>Continue drawing</summary>
    public const int ShareContinueDrawing = 132;
    /// <summary>Strokes damaged: a picture only</summary>
    public const int StrokesDamagedNotice = 133;
    /// <summary>Saved, but it can't be continued later</summary>
    public const int SavedWithoutStrokesNotice = 134;
    /// <summary>This work was saved without its strokes, so it can only be exported at its own size.</summary>
    public const int ExportPictureOnlyHint = 135;

    // Sharing on the desktop
    /// <summary>Copy image</summary>
    public const int ShareCopyImage = 136;
    /// <summary>Open with…</summary>
    public const int ShareOpenWith = 137;
    /// <summary>E-mail</summary>
    public const int ShareEmail = 138;
    /// <summary>Copy the picture, open it in another program or send it by e-mail</summary>
    public const int ShareOptionsMessage = 139;
    /// <summary>Copied</summary>
    public const int CopiedNotice = 140;
    /// <summary>Could not copy</summary>
    public const int CopyFailedNotice = 141;
    /// <summary>Install this package first:</summary>
    public const int MissingToolNotice = 142;

    // Brush size
    /// <summary>Size</summary>
    public const int BrushSize = 143;
    /// <summary>Smaller brush</summary>
    public const int TooltipBrushSmaller = 144;
    /// <summary>Larger brush</summary>
    public const int TooltipBrushLarger = 145;
}
