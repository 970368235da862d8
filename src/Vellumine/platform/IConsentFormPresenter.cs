namespace Vellumine.Platform;

/// <summary>Puts a consent form in front of the user and reports the answer: true for accept, false for decline.</summary>
public interface IConsentFormPresenter
{
    void Present(Action<bool> answered);
}
