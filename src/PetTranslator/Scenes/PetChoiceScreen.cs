using System.Numerics;
using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The pet choice: seven cards ("pet_Pet1" … "pet_Pet6", "pet_Custom") in three columns, each with its
/// picture over its name (key "pet_name_" + pet, "your_photo" for the custom pet), a "Lock" mark (shown on every pet but Pet1 until it is unlocked) and a "selected" ring on the current pet.
/// </summary>
public sealed class PetChoiceScreen
{
    public static readonly PetId[] Order = { PetId.Pet1, PetId.Pet2, PetId.Pet3, PetId.Pet4, PetId.Pet5, PetId.Pet6, PetId.Custom };

    // Places and sizes: three columns of cards.
    static readonly Vector2 PetCardSize = new(300, 360);
    const float PetGridStepX = 330;
    const float PetGridStepY = 410;
    // Low enough to clear the header when the banner shortens the screen.
    static readonly Vector2 PetGridTop = new(0, 380);
    // The ring round the chosen card: its corner, thickness and how far it stands out.
    const int RingCorner = Layout.CardRadius + 10, RingThickness = 12;
    static readonly Vector2 RingOutset = new(28, 28);
    // On every card: the picture (the photo on the custom pet's) over the name.
    static readonly Vector2 PhotoPos = new(0, 40), PhotoSize = new(200, 200);
    static readonly Vector2 CaptionPos = new(0, -115);
    const float CaptionInset = 30, CaptionHeight = 80;

    public Panel panel;
    public Button back;
    public Dictionary<PetId, Button> petButtons = new();
    public List<ChoosePetUiItem> items = new();
    public Dictionary<PetId, SceneObject> rings = new();
    /// <summary>The picture on the custom pet's card: the placeholder.</summary>
    public Image customPetImage;

    public static PetChoiceScreen Build(Transform root, Game game, PetsViewConfig pets, ChoiceFigures figures)
    {
        var screen = new PetChoiceScreen();
        screen.panel = ScreenParts.Panel("PetChoice", root, "pets");
        var t = screen.panel.Transform;
        screen.back = ScreenParts.Header(t, "choose_pet", game.OnBackFromChoosePet).Back;

        for (var i = 0; i < Order.Length; i++)
        {
            var pet = Order[i];
            var row = i / 3;
            var inRow = Math.Min(3, Order.Length - row * 3);
            var column = i % 3 - (inRow - 1) / 2f;
            var position = PetGridTop + new Vector2(column * PetGridStepX, -row * PetGridStepY);
            var holder = Ui.Node("pet_" + pet, t, Ui.Centre, position, PetCardSize);
            var ring = Ui.AddImage(Ui.Fill("selected", holder.Transform), ShapeSprites.RoundedOutline(RingCorner, RingThickness), Palette.Secondary);
            ring.Transform.SizeDelta = RingOutset;
            ring.SceneObject.SetActive(false);
            screen.rings[pet] = ring.SceneObject;
            var card = Ui.Card("card", holder.Transform, Ui.Centre, Vector2.Zero, PetCardSize);
            var button = holder.AddComponent<Button>();
            holder.AddComponent<ButtonTint>().Set(card.Transform.GetChild(1).SceneObject.GetComponent<Image>()!, Palette.Card, Palette.Background);

            if (pet == PetId.Custom)
                screen.customPetImage = Ui.Picture("photo", card.Transform, Ui.Centre, PhotoPos, PhotoSize,
                    figures.CustomPlaceholder);
            else
                Ui.Picture("picture", card.Transform, Ui.Centre, PhotoPos, PhotoSize,
                    pets.GetPetButtonIcon(pet) ?? Art.Sprite($"images/pets/{pet}/button"));
            Ui.Label("label", card.Transform, Ui.Centre, CaptionPos, new Vector2(PetCardSize.X - CaptionInset, CaptionHeight),
                pet == PetId.Custom ? "your_photo" : "pet_name_" + pet, Layout.SmallFont, Palette.Text);
            if (pet != PetId.Pet1) Ui.LockBadge(holder.Transform, "Lock");
            screen.petButtons[pet] = button;
            var item = holder.AddComponent<ChoosePetUiItem>();
            item.petId = pet;
            item.button = button;
            screen.items.Add(item);
        }
        return screen;
    }
}
