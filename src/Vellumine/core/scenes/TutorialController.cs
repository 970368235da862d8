using Vellumine.Engine.Objects;

namespace Vellumine.Core.Scenes;

/// <summary>The drawing hint: shown in the first drawing scene of the first run, hidden at the first stroke.</summary>
public sealed class TutorialController : Behaviour
{
    public static bool firstEntryInScene = true;

    public GameObject? drawLineTutorial;

    protected override void Start()
    {
        if (FtuController.UserFirstEntryInApp && firstEntryInScene)
        {
            firstEntryInScene = false;
            drawLineTutorial?.SetActive(true);
            CustomEvents.TurnOffTutorial.Subscribe(this, TurnOffTutorial);
        }
        else TurnOffTutorial();
    }

    public void TurnOffTutorial() => GameObject.SetActive(false);
}
