using Vellumine.ContentGenerator.Localization;

namespace Vellumine.ContentGenerator.Backgrounds;

/// <summary>A background category with its backgrounds in catalog order.</summary>
internal sealed record BackgroundCategoryDefinition(string Id, CategoryName Name, string BoxColor, string FrameColor, IReadOnlyList<BackgroundDefinition> Backgrounds);
