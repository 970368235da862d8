using Vellumine.Core;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Platform;
using Vellumine.Ui;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Consent;

/// <summary>
/// The consent form drawn by the program itself: what is kept and where, with accept and decline alike in
/// size and colour. It lies over every screen, lives for the whole process (the settings can show it again)
/// and holds the back key while it asks.
/// </summary>
public sealed class ConsentFormPresenter(GameWorld world) : IConsentFormPresenter
{
    private const float PanelHeight = 1240;
    private Form? _form;

    public void Present(Action<bool> answered)
    {
        if (_form is null || _form.IsDestroyed) _form = Build();
        _form.Ask(answered);
    }

    private Form Build()
    {
        var canvas = UiKit.Canvas(world, "ConsentFormCanvas", sortingOrder: 60);
        world.Scenes.DontDestroyOnLoad(canvas.GameObject);
        var panel = GdprUi.DialogPanel(canvas, "ConsentForm", Theme.DialogWidth + 60, PanelHeight);
        // Inset as the explanation is, so a long title (Russian) keeps clear of the panel's edges.
        GdprUi.Label(panel, "title", UiPlace.TopStrip(130, 110, inset: 70), GdprText.ConsentTitle, Theme.TitleSize).AutoShrink = true;
        GdprUi.Label(panel, "explanation", UiPlace.Fill(70, 270, 70, 250), GdprText.ConsentExplanation, Theme.BodySize, Theme.TextSoft)
            .AutoShrink = true;
        // Alike in size and colour, their texts too.
        var pair = new UiTextSizeGroup();
        var decline = GdprUi.Button(panel, "declineBtn", UiPlace.At(UiAnchor.BottomLeft, 64, -70, 396, Theme.ButtonHeight), Theme.Accent,
            GdprText.ConsentDecline, pair);
        var accept = GdprUi.Button(panel, "acceptBtn", UiPlace.At(UiAnchor.BottomRight, -64, -70, 396, Theme.ButtonHeight), Theme.Accent,
            GdprText.ConsentAccept, pair);
        var form = canvas.GameObject.AddComponent(new Form { root = UiKit.RectOf(panel).ParentRect!.GameObject });
        accept.OnClick(() => form.Answer(true));
        decline.OnClick(() => form.Answer(false));
        // Declining keeps everything as it was, so a stray Enter records nothing.
        Ui.Help.FocusStart.On(form.root!, decline);
        form.root!.SetActive(false);
        EscapeSequenceController.instance?.AddEscapeObjectToList(form);
        return form;
    }

    private sealed class Form : Behaviour, Interfaces.IEscapeScreenObject
    {
        public GameObject? root;
        private Action<bool>? _answered;

        public void Ask(Action<bool> answered)
        {
            _answered = answered;
            root!.SetActive(true);
        }

        public void Answer(bool accepted)
        {
            CustomEvents.DeafultBtnClickedSound.Raise();
            root!.SetActive(false);
            var answered = _answered;
            _answered = null;
            answered?.Invoke(accepted);
        }

        /// <summary>The form wants an answer: the back key does nothing else while it shows.</summary>
        public bool StartEscapeSequenceIfNedded() => root is { ActiveSelf: true };

        public int EscapePriorityOrder => 0;

        public Interfaces.GameSceneMode SceneObjectDuration => Interfaces.GameSceneMode.SceneUndestroyable;
    }
}
