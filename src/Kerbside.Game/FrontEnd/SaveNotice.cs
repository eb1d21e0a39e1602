using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// Tells the player, once a run, that progress is not reaching the disk (a full disk, a read-only
/// folder, a damaged save that could not be moved aside). The game plays on either way; the card
/// sits above every scene and goes on a click or after a while.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Title = "PROGRESS IS NOT BEING SAVED";
    public const string Advice = "Play on: what you earn from now on is lost when you quit.";
    public const float ShowSeconds = 12f;

    private GameObject _card = null!;
    private Text _reason = null!;
    private float _left;
    private bool _shown;

    public static SaveNotice Create()
    {
        var root = Ui.Canvas("SaveNotice", sortOrder: 1100);
        root.KeepAcrossScenes();
        var notice = root.AddComponent<SaveNotice>();
        notice.Build(root.Transform);
        return notice;
    }

    protected override void Update()
    {
        string? problem = this.Game().Runtime().Prefs.SaveProblem;
        if (!_shown && problem != null)
        {
            _shown = true;
            _reason.Value = problem;
            _left = ShowSeconds;
            _card.SetActive(true);
            Log.Warning($"{Title}: {problem}");
        }

        if (_card.ActiveSelf)
        {
            _left -= Time.UnscaledDeltaTime;
            if (_left <= 0)
            {
                _card.SetActive(false);
            }
        }
    }

    private void Build(Transform root)
    {
        var card = Ui.Card(root, "SaveNoticeCard", Ui.TopCenter, new Vector2(0, 70), new Vector2(760, 170));
        card.Color = Engine.Color.Hex("#3A1518", 0.96f);
        card.BorderColor = Ui.Danger;
        var t = card.Transform;
        Ui.Label(t, "Title", Title, 28, Ui.TopCenter, new Vector2(0, 16), new Vector2(700, 36), Ui.TextLight, bold: true);
        var reason = Ui.Label(t, "Reason", string.Empty, 20, Ui.TopLeft, new Vector2(30, 58), new Vector2(700, 46), Ui.TextMuted, align: TextAlign.Left);
        reason.Wrap = true;
        _reason = reason;
        Ui.Label(t, "Advice", Advice, 18, Ui.TopLeft, new Vector2(30, 112), new Vector2(560, 44), Ui.TextLight, align: TextAlign.Left).Wrap = true;
        Ui.Button(t, "SaveNoticeOk", "OK", Ui.BottomRight, new Vector2(-20, -18), new Vector2(120, 48), ButtonStyle.Primary, () => _card.SetActive(false), 22);
        _card = card.GameObject;
        _card.SetActive(false);
    }
}
