/*
 * Gives names to the text indices that GdprUi.Label stores in indexInXml, so each number must
 * match its text's position in the resources. Count is one more than the highest index and has to
 * grow with it.
 */
namespace Vellumine.Consent;

/// <summary>The positions of the consent scene's texts in its resources.</summary>
public static class GdprText
{
    public const int AgeTitle = 0;
    public const int AgeExplanation = 1;
    public const int AgeConfirm = 2;
    public const int Loading = 3;
    public const int ConsentTitle = 4;
    public const int ConsentExplanation = 5;
    public const int ConsentAccept = 6;
    public const int NoConnectionTitle = 7;
    public const int NoConnectionConfirm = 8;
    public const int NoConnectionDecline = 9;
    public const int ConsentDecline = 10;
    public const int NoConnectionMessage = 11;

    public const int Count = 12;
}
