using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Photo;

/// <summary>Hits that count only on drawn pixels, tested through the event system's own hit test.</summary>
public sealed class CustomShapeButtonTests : IDisposable
{
    readonly HeadlessHost _host = new(screenWidth: 1080, screenHeight: 1920);

    public void Dispose() => _host.Dispose();

    /// <summary>A w × h image at the canvas centre, pivot bottom-left, showing <paramref name="sprite"/>, with the shaped filter.</summary>
    Image Shaped(Sprite sprite, float w, float h, ImageType type = ImageType.Simple)
    {
        var node = new SceneObject("shaped", _host.Root);
        node.Transform.Pivot = Vector2.Zero;
        node.Transform.SizeDelta = new Vector2(w, h);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        node.AddComponent<CustomShapeButton>();
        _host.Step();
        return image;
    }

    // The canvas centre is (540, 960) on screen at scale 1; the image's lower-left corner sits there.
    SceneObject? HitAt(float localX, float localY) => _host.Events.Raycast(new Vector2(540 + localX, 960 + localY));

    static Texture Clear(int w, int h, params (int X, int Y, byte A)[] opaque)
    {
        var texture = new Texture(w, h);
        foreach (var (x, y, a) in opaque) texture.SetPixel(x, y, new Color32(255, 255, 255, a));
        texture.Apply();
        return texture;
    }

    [Theory]
    [InlineData((byte)0, false)]
    [InlineData((byte)1, true)]
    [InlineData((byte)255, true)]
    public void A_hit_counts_exactly_where_the_alpha_is_above_zero(byte alpha, bool counts)
    {
        var image = Shaped(Sprite.Create(Clear(4, 4, (1, 1, alpha))), 4, 4);

        Assert.Equal(counts ? image.SceneObject : null, HitAt(1.5f, 1.5f));
    }

    [Fact]
    public void A_simple_image_maps_its_rectangle_onto_the_sprite_rectangle()
    {
        // 200 × 100 units showing a 400 × 200 texture: local (50, 25) is pixel (100, 50).
        var image = Shaped(Sprite.Create(Clear(400, 200, (100, 50, 255))), 200, 100);

        Assert.Same(image.SceneObject, HitAt(50.2f, 25.2f));
        Assert.Null(HitAt(51.2f, 25.2f));
        Assert.Null(HitAt(50.2f, 26.2f));
    }

    [Fact]
    public void A_sliced_image_maps_its_borders_unscaled_and_stretches_the_middle()
    {
        // A 100 × 100 texture with 10-pixel borders drawn 300 × 300.
        var texture = Clear(100, 100, (5, 5, 255), (95, 50, 255));
        var image = Shaped(new Sprite(texture, new Rect(0, 0, 100, 100), new Vector4(10, 10, 10, 10)), 300, 300, ImageType.Sliced);

        Assert.Same(image.SceneObject, HitAt(5.5f, 5.5f));        // corner: pixel (5, 5)
        Assert.Same(image.SceneObject, HitAt(295.5f, 150.5f));    // right border 4.5 from the edge, middle row: pixel (95, 50)
        Assert.Null(HitAt(150f, 150f));
    }

    [Fact]
    public void An_image_that_keeps_its_aspect_maps_through_the_part_it_draws_in()
    {
        // A 2:1 sprite in a square keeps its aspect: drawn 100 × 50 in the lower half (the pivot is the bottom-left).
        var image = Shaped(Sprite.Create(Clear(2, 1, (1, 0, 255))), 100, 100);
        image.PreserveAspect = true;

        Assert.Same(image.SceneObject, HitAt(75, 25));
        Assert.Null(HitAt(75, 75));
    }

    [Fact]
    public void An_unreadable_texture_is_reported_once_and_the_plain_rectangle_takes_hits_again()
    {
        var texture = Clear(4, 4);
        texture.IsReadable = false;
        var image = Shaped(Sprite.Create(texture), 4, 4);

        Assert.Null(HitAt(1.5f, 1.5f));
        Assert.True(_host.Logs.Contains("Mask texture not readable", LogLevel.Error));
        _host.Step();

        Assert.Null(image.GetComponent<CustomShapeButton>());
        Assert.Same(image.SceneObject, HitAt(1.5f, 1.5f));
        Assert.Single(_host.Logs.Errors, e => e.Contains("Mask texture not readable"));
    }

    [Fact]
    public void The_menu_pet_button_ignores_taps_on_its_transparent_corners()
    {
        var scene = MainSceneFixture.Build(_host, reviewedToday: false);
        var face = VLab.findChildObj(scene.menu.choosePet.Transform, "face")!;
        var corner = RectUtility.LocalToScreen(face.Transform, face.Transform.Rect.Min + new Vector2(3, 3));

        Assert.NotNull(face.GetComponent<CustomShapeButton>());
        Assert.Same(face, _host.Events.Raycast(_host.ScreenPointOf(face)));
        Assert.NotSame(face, _host.Events.Raycast(corner));
    }
}
