using Vellumine.Catalog;
using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Pickers;

/// <summary>The palette list: hands palette n of the catalog to section n of its container, once, and then shows the container.</summary>
public sealed class ColorScrollerController : Behaviour
{
    public static ColorPriviewObjectController? lastSelectedPriviewObject;

    public GameObject? categoriesPriviewParrent;

    protected override void Start() => InitializeAllCategoryPriviews();

    public void InitializeAllCategoryPriviews()
    {
        if (categoriesPriviewParrent is null) return;
        var sections = categoriesPriviewParrent.Transform.Children;
        var n = 0;
        foreach (var category in ColorPallete.allCategoriesDictionary.Values)
        {
            if (n >= sections.Count) break;
            sections[n++].GameObject.GetComponent<ColorCategoryPriviewController>()?.SetupCategoryDataAndInstantiateObjects(category);
        }
        categoriesPriviewParrent.SetActive(true);
    }
}
