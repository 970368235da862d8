namespace Vellumine.Localization;

/// <summary>Hands out the interface texts of the chosen language.</summary>
public partial class LocalizationManager;
