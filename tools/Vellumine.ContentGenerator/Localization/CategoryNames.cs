/*
 * Holds the translated display names of the categories as fixed tables, one CategoryName for each
 * category. A name has no language code beside it: its position alone decides, because
 * CategoryName pairs the list with Languages.Codes by index. The constructor throws when the count
 * differs from the number of codes, and as these are static fields, one wrong entry makes the
 * whole class fail on first use. Adding or moving a language therefore means changing each table
 * here together with Languages.Codes.
 */
namespace Vellumine.ContentGenerator.Localization;

/// <summary>
/// Category names, each line in the order en da de ar es fr hr hu id it ja ko ms nb nl pl pt ro ru sv sr th tr uk vi zh.
/// Serbian is written in Latin script, as the interface texts are.
/// </summary>
internal static class CategoryNames
{
    /// <summary>
    /// The 26 names are wrapped over three source lines: 10 from en to it, 10 from ja to sv, and 6
    /// from sr to zh. Keeping that wrapping makes a missing or misplaced name easier to find.
    /// </summary>
    public static readonly CategoryName Basics = new(
        "Basics", "Basis", "Grundlagen", "أساسيات", "Básicos", "Essentiels", "Osnovno", "Alapok", "Dasar", "Essenziali",
        "ベーシック", "기본", "Asas", "Grunnleggende", "Basis", "Podstawowe", "Básicos", "De bază", "Основные", "Grundläggande",
        "Osnovno", "พื้นฐาน", "Temel", "Основні", "Cơ bản", "基础");

    /// <summary>
    /// Repeated words are needed, since each language has its own slot: "Natur" stands for da, de,
    /// nb and sv. Dropping one as a duplicate leaves 25 names, and the constructor throws.
    /// </summary>
    public static readonly CategoryName Nature = new(
        "Nature", "Natur", "Natur", "الطبيعة", "Naturaleza", "Nature", "Priroda", "Természet", "Alam", "Natura",
        "自然", "자연", "Alam Semula Jadi", "Natur", "Natuur", "Natura", "Natureza", "Natură", "Природа", "Natur",
        "Priroda", "ธรรมชาติ", "Doğa", "Природа", "Thiên nhiên", "自然");

    public static readonly CategoryName Magic = new(
        "Magic", "Magi", "Magie", "سحر", "Magia", "Magie", "Čarolija", "Varázslat", "Ajaib", "Magia",
        "マジック", "마법", "Ajaib", "Magi", "Magie", "Magia", "Magia", "Magie", "Волшебство", "Magi",
        "Magija", "เวทมนตร์", "Sihir", "Чарівність", "Phép màu", "魔法");

    /// <summary>
    /// The length check cannot notice two swapped names. Here de "Geometrie" and da "Geometri" are
    /// neighbours one letter apart, so check the order by hand after an edit.
    /// </summary>
    public static readonly CategoryName Geometry = new(
        "Geometry", "Geometri", "Geometrie", "هندسة", "Geometría", "Géométrie", "Geometrija", "Geometria", "Geometri", "Geometria",
        "幾何学", "기하학", "Geometri", "Geometri", "Geometrie", "Geometria", "Geometria", "Geometrie", "Геометрия", "Geometri",
        "Geometrija", "เรขาคณิต", "Geometri", "Геометрія", "Hình học", "几何");

    public static readonly CategoryName Celebration = new(
        "Celebration", "Fest", "Feier", "احتفال", "Celebración", "Fête", "Slavlje", "Ünnep", "Perayaan", "Festa",
        "お祝い", "축하", "Sambutan", "Feiring", "Feest", "Święto", "Celebração", "Sărbătoare", "Праздник", "Fest",
        "Proslava", "งานฉลอง", "Kutlama", "Свято", "Lễ hội", "庆祝");

    /// <summary>
    /// Croatian and Serbian sit at indexes 6 and 20 and can differ slightly, as "umjetnost" and
    /// "umetnost" do here, so do not copy one over the other.
    /// </summary>
    public static readonly CategoryName Islamic = new(
        "Islamic Art", "Islamisk kunst", "Islamische Kunst", "الفن الإسلامي", "Arte islámico", "Art islamique", "Islamska umjetnost", "Iszlám művészet", "Seni Islami", "Arte islamica",
        "イスラム美術", "이슬람 예술", "Seni Islam", "Islamsk kunst", "Islamitische kunst", "Sztuka islamu", "Arte islâmica", "Artă islamică", "Исламское искусство", "Islamisk konst",
        "Islamska umetnost", "ศิลปะอิสลาม", "İslam Sanatı", "Ісламське мистецтво", "Nghệ thuật Hồi giáo", "伊斯兰艺术");

    public static readonly CategoryName Russian = new(
        "Russian Folk", "Russisk folkekunst", "Russische Volkskunst", "فن شعبي روسي", "Arte popular ruso", "Art populaire russe", "Ruska narodna umjetnost", "Orosz népművészet", "Seni Rakyat Rusia", "Arte popolare russa",
        "ロシア民芸", "러시아 민속 문양", "Seni Rakyat Rusia", "Russisk folkekunst", "Russische volkskunst", "Rosyjska sztuka ludowa", "Arte popular russa", "Artă populară rusească", "Русские узоры", "Rysk folkkonst",
        "Ruska narodna umetnost", "ศิลปะพื้นบ้านรัสเซีย", "Rus Halk Sanatı", "Російські візерунки", "Nghệ thuật dân gian Nga", "俄罗斯民间艺术");

    public static readonly CategoryName SolidColors = new(
        "Solid Colours", "Ensfarvede", "Einfarbig", "ألوان سادة", "Colores lisos", "Couleurs unies", "Jednobojno", "Egyszínű", "Warna Polos", "Tinta unita",
        "単色", "단색", "Warna Padu", "Ensfargede", "Effen kleuren", "Jednolite kolory", "Cores sólidas", "Culori uni", "Однотонные", "Enfärgade",
        "Jednobojne", "สีพื้น", "Düz Renkler", "Однотонні", "Màu trơn", "纯色");

    public static readonly CategoryName Patterns = new(
        "Patterns", "Mønstre", "Muster", "نقوش", "Estampados", "Motifs", "Uzorci", "Minták", "Motif", "Motivi",
        "パターン", "패턴", "Corak", "Mønstre", "Patronen", "Wzory", "Padrões", "Modele", "Узоры", "Mönster",
        "Šare", "ลวดลาย", "Desenler", "Візерунки", "Họa tiết", "图案");

    public static readonly CategoryName Textures = new(
        "Textures", "Teksturer", "Texturen", "ملامس", "Texturas", "Textures", "Teksture", "Textúrák", "Tekstur", "Texture",
        "テクスチャ", "텍스처", "Tekstur", "Teksturer", "Texturen", "Tekstury", "Texturas", "Texturi", "Текстуры", "Texturer",
        "Teksture", "พื้นผิว", "Dokular", "Текстури", "Chất liệu", "纹理");
}
