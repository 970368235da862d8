namespace Vellumine.Localization;

public partial class LocalizationManager
{
    /// <summary>The interface languages; a member's name is the language code. Names and values are stored data.</summary>
    public enum LaguageEnums
    {
        NotDefined = 0,
        en = 1,
        da = 2,
        de = 3,
        ar = 4,
        es = 5,
        fr = 6,
        hr = 7,
        hu = 8,
        id = 9,
        it = 10,
        ja = 11,
        ko = 12,
        ms = 13,
        nb = 14,
        nl = 15,
        pl = 16,
        pt = 17,
        ro = 18,
        ru = 19,
        sv = 20,
        sr = 21,
        th = 22,
        tr = 23,
        uk = 24,
        vi = 25,
        zh = 26,
    }
}
