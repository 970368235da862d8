using System.Globalization;
using System.Numerics;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Consent;

/// <summary>
/// A neutral age question: a wheel of birth years from 1900 to this year with a blank entry between the
/// years of an 18- and a 17-year-old, on which it opens. Two arrows turn it one entry a press, repeating
/// and speeding up while held; confirm stays off on the blank entry and hands the age to its owner.
/// On the desktop the Up and Down keys act as the arrows and the mouse wheel turns it an entry a notch; Enter
/// presses the focused button, which is confirm once a year is chosen.
/// </summary>
public sealed class NeutralAgeScreenController : Behaviour
{
    public const string BlankEntry = "----";
    private const float ShortestLerpTime = 0.6f;
    private const float LerpShortening = 0.015f;

    public bool LerpYearsUp;
    public bool LerpYearDown;
    public float initialLerpTime = 2.0f;
    public int endYear = DateTime.Now.Year;
    public RectTransform[] TransformsArray = [];
    public UiButton? confirmBtn;
    public float alphaFactor = 0.55f;
    public float scaleFactor = 0.86f;
    public int initilAge = 18;
    public int startYear = 1900;
    public Vector2[] initialPositions = [];
    public Vector2[] initialScales = [];
    public float[] initialAlphas = [];
    public int ScrollerSize;
    public int currentIndex;
    public int initialIndex;
    public int ScrollerMiddleIndex;
    public int yearRange;
    public float lerpTime;
    public Action<int>? acceptBtnAction;
    public bool continueLerpDown;
    public bool continueLerpUp;
    public float currentLerpTime;
    private long _pressFrame = -1;

    /// <summary>The arrow buttons, wired to the press and release notifications.</summary>
    public UiButton? upArrowBtn;
    public UiButton? downArrowBtn;

    /// <summary>Entries still to turn: wheel notches and key presses that came during a step; up is positive.</summary>
    private float _waitingSteps;

    /// <summary>Confirm was pressed while the wheel still turned: it answers once the wheel rests on the entry the presses lead to.</summary>
    private bool _confirmWhenStill;

    public void ActivateScreen() => GameObject.SetActive(true);

    public void DeactivateScreen() => GameObject.SetActive(false);

    /// <summary>The text of entry <paramref name="index"/>, taken round the wheel.</summary>
    public string EntryText(int index)
    {
        var j = ((index % yearRange) + yearRange) % yearRange;
        if (j == initialIndex) return BlankEntry;
        return (startYear + j - (j > initialIndex ? 1 : 0)).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        yearRange = endYear - startYear + 2;
        initialIndex = currentIndex = yearRange - initilAge - 2;
        ScrollerSize = TransformsArray.Length;
        ScrollerMiddleIndex = ScrollerSize / 2;
        lerpTime = initialLerpTime;
        initialPositions = new Vector2[ScrollerSize];
        initialScales = new Vector2[ScrollerSize];
        initialAlphas = new float[ScrollerSize];
        for (var k = 0; k < ScrollerSize; k++)
        {
            var slot = TransformsArray[k];
            var distance = Math.Abs(ScrollerMiddleIndex - k);
            initialPositions[k] = slot.AnchoredPosition;
            initialScales[k] = slot.LocalScale * MathF.Pow(scaleFactor, distance);
            initialAlphas[k] = MathF.Pow(alphaFactor, distance);
            PutAtRest(k, k);
        }
        SetupValues();
        confirmBtn?.OnClick(ConfirmBtnClicked);
        if (upArrowBtn is not null)
        {
            upArrowBtn.PressBegan += UpArrowPressed;
            upArrowBtn.PressEnded += UpArrowReleased;
        }
        if (downArrowBtn is not null)
        {
            downArrowBtn.PressBegan += DownArrowPressed;
            downArrowBtn.PressEnded += DownArrowReleased;
        }
        if (ScrollerSize % 2 == 0) World.Log.Error("Scroller has to have odd number of elements!!!");
    }

    public void SetupValues()
    {
        for (var k = 0; k < ScrollerSize; k++) Label(k).Text = EntryText(currentIndex + ScrollerMiddleIndex - k);
        if (confirmBtn is not null) confirmBtn.Interactable = currentIndex != initialIndex;
    }

    public void UpArrowPressed()
    {
        ResetStep();
        TransformsArray[ScrollerSize - 1].GameObject.SetActive(false);
        LerpYearDown = true;
    }

    public void UpArrowReleased()
    {
        if (!LerpYearDown) return;
        LerpYearDown = false;
        continueLerpUp = true;
    }

    public void DownArrowPressed()
    {
        ResetStep();
        TransformsArray[0].GameObject.SetActive(false);
        LerpYearsUp = true;
    }

    public void DownArrowReleased()
    {
        if (!LerpYearsUp) return;
        LerpYearsUp = false;
        continueLerpDown = true;
    }

    public void ConfirmBtnClicked()
    {
        _confirmWhenStill = IsTurning;
        if (_confirmWhenStill) return;
        var age = endYear - currentIndex - startYear - (currentIndex < initialIndex ? 1 : 0);
        World.Log.Info("User age is " + age);
        acceptBtnAction?.Invoke(age);
    }

    /// <summary>True while a step is under way, an arrow is held or entries are still waiting to be turned.</summary>
    public bool IsTurning => IsStepping || MathF.Abs(_waitingSteps) >= 1;

    private bool IsStepping => LerpYearsUp || LerpYearDown || continueLerpDown || continueLerpUp;

    protected override void Update()
    {
        ReadKeysAndWheel();
        if (LerpYearsUp || continueLerpDown) Step(down: true);
        else if (LerpYearDown || continueLerpUp) Step(down: false);
        if (_confirmWhenStill && !IsTurning) ConfirmBtnClicked();
    }

    private void ReadKeysAndWheel()
    {
        var input = World.Input;
        // A press that comes while a step is under way waits its turn instead of restarting that step, so quick
        // presses each turn one entry, even two that fall in one frame.
        for (var press = 0; press < input.KeyPresses(Key.Up); press++)
        {
            if (IsStepping) _waitingSteps++;
            else UpArrowPressed();
        }
        if (input.IsKeyUp(Key.Up)) UpArrowReleased();
        for (var press = 0; press < input.KeyPresses(Key.Down); press++)
        {
            if (IsStepping) _waitingSteps--;
            else DownArrowPressed();
        }
        if (input.IsKeyUp(Key.Down)) DownArrowReleased();

        // Notches wait their turn too, so each one turns exactly one entry.
        _waitingSteps += input.ScrollDelta;
        if (IsStepping || MathF.Abs(_waitingSteps) < 1) return;
        var up = _waitingSteps > 0;
        _waitingSteps -= up ? 1 : -1;
        if (up)
        {
            UpArrowPressed();
            UpArrowReleased();
        }
        else
        {
            DownArrowPressed();
            DownArrowReleased();
        }
    }

    private void Step(bool down)
    {
        lerpTime += (ShortestLerpTime - lerpTime) * LerpShortening;
        if (currentLerpTime >= lerpTime)
        {
            if (down)
            {
                continueLerpDown = false;
                ShiftElementsUp();
            }
            else
            {
                continueLerpUp = false;
                ShiftElementsDown();
            }
            return;
        }
        for (var k = 0; k < ScrollerSize; k++)
        {
            var next = (k + 1) % ScrollerSize;
            if (down) MoveToward(next, k);
            else MoveToward(k, next);
        }
    }

    /// <summary>Moves slot <paramref name="slot"/> part of the way toward the rest state of slot <paramref name="rest"/>.</summary>
    private void MoveToward(int slot, int rest)
    {
        // The press came at the end of its frame's time (an idle wait, often): the step starts with the next frame.
        if (World.Clock.FrameCount != _pressFrame) currentLerpTime += World.Clock.DeltaTime;
        var t = Math.Clamp(currentLerpTime / lerpTime, 0, 1);
        var rect = TransformsArray[slot];
        rect.AnchoredPosition += t * (initialPositions[rest] - rect.AnchoredPosition);
        rect.LocalScale += t * (initialScales[rest] - rect.LocalScale);
        var label = Label(slot);
        label.Color = label.Color.WithAlpha(label.Color.A + t * (initialAlphas[rest] - label.Color.A));
    }

    /// <summary>After a step toward earlier entries: the first slot becomes the last.</summary>
    private void ShiftElementsUp()
    {
        TransformsArray = [.. TransformsArray[1..], TransformsArray[0]];
        AfterShift(hidden: 0);
        currentIndex = currentIndex == 0 ? yearRange - 1 : currentIndex - 1;
        SetupValues();
    }

    /// <summary>After a step toward later entries: the last slot becomes the first.</summary>
    private void ShiftElementsDown()
    {
        TransformsArray = [TransformsArray[^1], .. TransformsArray[..^1]];
        AfterShift(hidden: ScrollerSize - 1);
        currentIndex = (currentIndex + 1) % yearRange;
        SetupValues();
    }

    private void AfterShift(int hidden)
    {
        for (var k = 0; k < ScrollerSize; k++)
        {
            PutAtRest(k, k);
            TransformsArray[k].GameObject.SetActive(true);
        }
        TransformsArray[hidden].GameObject.SetActive(false);
        currentLerpTime = 0;
    }

    private void ResetStep()
    {
        _pressFrame = World.Clock.FrameCount;
        currentLerpTime = 0;
        lerpTime = initialLerpTime;
        continueLerpDown = continueLerpUp = false;
    }

    private void PutAtRest(int slot, int rest)
    {
        var rect = TransformsArray[slot];
        rect.AnchoredPosition = initialPositions[rest];
        rect.LocalScale = initialScales[rest];
        var label = Label(slot);
        label.Color = label.Color.WithAlpha(initialAlphas[rest]);
    }

    private UiLabel Label(int slot) =>
        TransformsArray[slot].GameObject.GetComponent<UiLabel>() ?? throw new InvalidOperationException("A wheel slot carries no label.");
}
