/*
 * Builds the screen's node tree and keeps references to the parts that other code drives. Each
 * pass of the loop makes one card with its ring, button, figure, badge and item, filed under one
 * number that is also cast to AvatarType. Of the clicks, Build wires only the back button; the
 * main scene hands the items and badges on to the avatar changer and connects apply. Rings and
 * badges start hidden, so no card looks chosen until that code runs.
 */
using System.Numerics;
using Avatar;
using Platform.Engine;

namespace PetTranslator;

/// <summary>The avatar choice: two big avatar cards ("avatarMan", "avatarWoman") with a selection ring ("selectedBack") and an apply button.</summary>
public sealed class AvatarChoiceScreen
{
    /// <summary>
    /// The order must match AvatarType's numbers, since the index is cast to it; the names also
    /// form node names and picture paths.
    /// </summary>
    public static readonly string[] Avatars = { nameof(AvatarType.Man), nameof(AvatarType.Woman) };

    // Places and sizes: two cards side by side.
    static readonly Vector2 AvatarCardSize = new(440, 700);
    const float AvatarCardSpacing = 480;
    static readonly Vector2 AvatarCardsPos = new(0, 120);
    // The ring round the chosen card: its corner, thickness and how far it stands out; the figure inside the card's margin.
    const int RingCorner = Layout.CardRadius + 12, RingThickness = 14;
    static readonly Vector2 RingOutset = new(36, 36);
    static readonly Vector2 FigureInset = new(80, 80);

    public Panel panel;
    public Button back, apply;
    /// <summary>Index = avatar number (Man 0, Woman 1).</summary>
    public List<Button> avatarButtons = new();
    public List<Image> selectedBacks = new();
    public List<ChooseAvatarUiItem> items = new();
    /// <summary>The check badge on each card, shown on the applied avatar's.</summary>
    public Dictionary<AvatarType, SceneObject> appliedBadges = new();

    public static AvatarChoiceScreen Build(Transform root, Game game)
    {
        var screen = new AvatarChoiceScreen();
        screen.panel = ScreenParts.Panel("AvatarChoice", root, "avatars");
        var t = screen.panel.Transform;
        screen.back = ScreenParts.Header(t, "choose_avatar", game.OnBackFromChooseAvatar).Back;

        for (var i = 0; i < Avatars.Length; i++)
        {
            // Centres the two cards as a pair: i = 0 gives -240 and i = 1 gives 240, leaving 40
            // pixels between the 440-wide cards.
            var x = (i - 0.5f) * AvatarCardSpacing;
            var holder = Ui.Node("avatar" + Avatars[i], t, Ui.Centre, AvatarCardsPos + new Vector2(x, 0), AvatarCardSize);
            // Made before the card, so the card is drawn over its middle.
            var ring = Ui.AddImage(Ui.Fill("selectedBack", holder.Transform), ShapeSprites.RoundedOutline(RingCorner, RingThickness), Palette.Primary);
            // The ring fills the holder, so this is added to its size: 18 pixels more on each
            // side.
            ring.Transform.SizeDelta = RingOutset;
            ring.SceneObject.SetActive(false);
            var card = Ui.Card("card", holder.Transform, Ui.Centre, Vector2.Zero, AvatarCardSize);
            var button = holder.AddComponent<Button>();
            // Takes the card's second child by position, so a change in the order in which Ui.Card
            // adds its children would tint another image or fail here.
            holder.AddComponent<ButtonTint>().Set(card.Transform.GetChild(1).SceneObject.GetComponent<Image>()!, Palette.Card, Palette.Background);
            Ui.Picture("figure", card.Transform, Ui.Centre, Vector2.Zero, AvatarCardSize - FigureInset,
                Art.Sprite($"images/avatars/{Avatars[i]}/figure"));
            screen.appliedBadges[(AvatarType)i] = AppliedBadge(card.Transform);
            screen.avatarButtons.Add(button);
            screen.selectedBacks.Add(ring);
            var item = holder.AddComponent<ChooseAvatarUiItem>();
            item.avatarType = (AvatarType)i;
            item.selectedBack = ring;
            item.button = button;
            screen.items.Add(item);
        }

        screen.apply = Ui.Pill("btnApply", t, Ui.Bottom, Layout.ApplyButtonPos, Layout.ApplyButtonSize,
            Palette.Primary, Palette.PrimaryPressed, "apply", Art.Icon("check"));
        return screen;
    }

    const float BadgeSize = 110;

    static SceneObject AppliedBadge(Transform card)
    {
        var badge = Ui.Node("applied", card, Ui.TopRight, new Vector2(-BadgeSize * 0.3f, -BadgeSize * 0.3f), new Vector2(BadgeSize, BadgeSize));
        Ui.AddImage(Ui.Fill("disc", badge.Transform), ShapeSprites.Circle(), Palette.Secondary);
        Ui.Picture("icon", badge.Transform, Ui.Centre, Vector2.Zero, new Vector2(BadgeSize * 0.55f, BadgeSize * 0.55f), Art.Icon("check"));
        badge.SetActive(false);
        return badge;
    }
}
