using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Takes the user where an app link points (a tapped house banner): "app:modes" to the mode choice,
/// "app:toys" and "app:soundboard" to that board (or to the mode choice while it is locked), "app:pets"
/// to the pet choice. Ignored while a popup asks something or a screen change is still fading.
/// </summary>
public sealed class AppLinkRouter : Component
{
    public Game game;

    protected override void Awake()
    {
        AppLinks.Opened += Open;
        AppLinks.LeadsHere = LeadsHere;
    }

    protected override void OnDestroy()
    {
        AppLinks.Opened -= Open;
        if (AppLinks.LeadsHere == LeadsHere) AppLinks.LeadsHere = null;
    }

    /// <summary>Whether <paramref name="link"/> points at what is on show (the translator counts in the board's mode only).</summary>
    bool LeadsHere(string link)
    {
        Panel? Shown(Panel p) => p.SceneObject.ActiveSelf ? p : null;
        return link switch
        {
            "app:modes" => Shown(game.chooseCanvasGroup) != null,
            "app:pets" => Shown(game.choosePetCanvasGroup) != null,
            "app:soundboard" => Shown(game.gameCanvasGroup) != null && game.choose == 2,
            "app:toys" => Shown(game.gameCanvasGroup) != null && game.choose == 3,
            _ => false,
        };
    }

    void Open(string link)
    {
        if (game.rxPopup != null && game.rxPopup.SceneObject.ActiveSelf) return;
        var current = ShownPanel();
        if (current == null) return;
        var target = link switch
        {
            "app:modes" => game.chooseCanvasGroup,
            "app:pets" => game.choosePetCanvasGroup,
            "app:soundboard" => Board(2),
            "app:toys" => Board(3),
            _ => null,
        };
        if (target == null)
        {
            Log.Warning($"App link \"{link}\" points nowhere in the app; ignored");
            return;
        }
        if (target == current) return;
        game.changeScreen(target, current, 1, true);
    }

    // A board the user may open shows itself; a locked one is reached, with its padlock, from the mode choice.
    Panel Board(int mode)
    {
        var open = mode < game.openItemL.Count && game.openItemL[mode] || (mode == 3 && !game.isOldPlayer2);
        if (!open) return game.chooseCanvasGroup;
        game.choose = mode;
        return game.gameCanvasGroup;
    }

    Panel? ShownPanel()
    {
        Panel? shown = null;
        foreach (var panel in new[] { game.menuCanvasGroup, game.chooseCanvasGroup, game.gameCanvasGroup, game.chooseAvatarCanvasGroup,
                     game.choosePetCanvasGroup, game.loadPhotoCanvasGroup })
        {
            if (!panel.SceneObject.ActiveSelf) continue;
            if (panel.Alpha < 1f || shown != null) return null;
            shown = panel;
        }
        return shown;
    }
}
