using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Help;

/// <summary>Shows a localized hint beside its button once the pointer has rested on it for a moment.</summary>
public sealed class Tooltip : Behaviour
{
    public const float Delay = 0.6f;

    public int textIndex;

    /// <summary>Added after the text, such as the key that does the same.</summary>
    public string suffix = "";

    private UiButton? _button;
    private float _restedFor;

    /// <summary>Pressed since the pointer came: the hint stays away until the pointer leaves.</summary>
    private bool _dismissed;

    protected override void Awake() => _button = GameObject.GetComponent<UiButton>();

    protected override void OnDisable() => Leave();

    protected override void Update()
    {
        if (_button is not { IsHovered: true, Interactable: true }) _dismissed = false;
        else if (World.Input.PrimaryHeld) _dismissed = true;
        if (_dismissed || _button is not { IsHovered: true, Interactable: true })
        {
            Leave();
            return;
        }
        _restedFor += World.Clock.DeltaTime;
        if (_restedFor < Delay || TooltipLayer.instance is not { } layer || layer.Owner == this) return;
        var text = LocalizationManager.instance?.ReturnLocalizedText(textIndex) ?? "";
        layer.Show(this, text + suffix, UiKit.RectOf(this).ScreenRect);
    }

    private void Leave()
    {
        _restedFor = 0;
        TooltipLayer.instance?.Hide(this);
    }

    public static void Add(UiButton button, int textIndex, string suffix = "") =>
        button.GameObject.AddComponent(new Tooltip { textIndex = textIndex, suffix = suffix });
}
