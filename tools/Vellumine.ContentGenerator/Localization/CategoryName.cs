namespace Vellumine.ContentGenerator.Localization;

/// <summary>A category's display name in every language, given in the order of <see cref="Languages.Codes"/>.</summary>
internal sealed class CategoryName
{
    private readonly string[] _names;

    public CategoryName(params string[] names)
    {
        if (names.Length != Languages.Codes.Length)
        {
            throw new ArgumentException($"expected {Languages.Codes.Length} names, got {names.Length}: {names[0]}");
        }

        _names = names;
    }

    public IEnumerable<(string Code, string Name)> All => Languages.Codes.Zip(_names);
}
