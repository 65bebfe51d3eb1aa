/*
 * Builds the rating sheet, collects a star count and notifies the callers waiting for the sheet to
 * end. Show queues the caller's callback and builds a sheet only when none is open. Both buttons
 * and the handler given to the dialog's own Show lead to Close, which stores a positive count
 * through Keep and then runs the queue. The queue is static and shared by overlapping launches,
 * while the chosen count lives in the closures of one sheet.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PhoneServices.Dialogs;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.ReviewSdk;

/// <summary>
/// The store's rating sheet drawn in the window: five stars, "Not now" and "Submit" (once a star is
/// chosen). A submitted rating is kept in the data folder's review.json, and nowhere else.
/// One dialog at a time: a launch while one is open completes with it.
/// </summary>
public static class RatingDialog
{
    public const string OBJECT_NAME = "RatingDialog", NOT_NOW = "notNow", SUBMIT = "submit", FILE_NAME = "review.json";
    static readonly List<Action> Waiting = new();
    static Sprite? _star;

    public static SceneObject? Current => SystemDialog.Find(OBJECT_NAME);

    public static string RatingFile => Path.Combine(Device.DataFolder, FILE_NAME);

    public static void Show(Action closed)
    {
        // Callbacks still queued with no sheet open belong to one that ended without passing
        // through Close; they are dropped uncalled so they cannot complete with the new sheet.
        if (Current == null) Waiting.Clear();
        Waiting.Add(closed);
        if (Current != null) return;

        var dialog = SystemDialog.Create(OBJECT_NAME, 640);
        dialog.Label("title", RatingTexts.Title.Current, 220, 100, 56, ServiceStyle.Ink);
        dialog.Label("hint", RatingTexts.Hint.Current, 140, 70, 36, ServiceStyle.Muted);
        var stars = new Image[5];
        var chosen = 0;
        // Declared before the loop because the star handlers capture it; it is assigned before the
        // dialog is shown, which is what the null-forgiving use in them relies on.
        Button? submit = null;
        for (var i = 0; i < stars.Length; i++)
        {
            // A copy per iteration: the handlers would otherwise share i, which is 5 by the time a
            // star is tapped.
            var value = i + 1;
            var node = OverlayNodes.Child("star" + value, dialog.Card, new Vector2((i - 2) * 150, 10), new Vector2(130, 130));
            stars[i] = OverlayNodes.Paint(node, ServiceStyle.StarOff, hits: true);
            stars[i].Sprite = Star;
            node.AddComponent<Button>().Clicked += () =>
            {
                chosen = value;
                // Repaints all five, so a lower second choice also clears stars: after value 4,
                // tapping 2 leaves only indexes 0 and 1 lit.
                for (var s = 0; s < stars.Length; s++) stars[s].Color = s < value ? ServiceStyle.Highlight : ServiceStyle.StarOff;
                submit!.Interactable = true;
                submit.GetComponent<Image>()!.Color = ServiceStyle.Accent;
            };
        }
        var size = new Vector2(360, 124);
        dialog.Button(NOT_NOW, RatingTexts.NotNow.Current, new Vector2(-200, -210), size, () => Close(dialog, 0));
        submit = dialog.Button(SUBMIT, RatingTexts.Submit.Current, new Vector2(200, -210), size, () => Close(dialog, chosen), primary: true);
        // Greyed until a star is chosen.
        submit.Interactable = false;
        submit.GetComponent<Image>()!.Color = ServiceStyle.StarOff;
        dialog.Show(() => Close(dialog, 0));
        Log.Info("Rating dialog shown");
    }

    static void Close(SystemDialog dialog, int stars)
    {
        // Makes closing one-shot, so a rating is not stored twice and the callbacks do not run
        // again.
        if (!dialog.IsOpen) return;
        dialog.Close();
        if (stars > 0) Keep(stars);
        else Log.Info("Rating dialog: not now");
        // Copied and cleared before the calls, so a callback that launches a new sheet can queue
        // itself without disturbing this loop or being wiped by it.
        var waiting = Waiting.ToArray();
        Waiting.Clear();
        foreach (var closed in waiting) closed();
    }

    static void Keep(int stars)
    {
        var file = RatingFile;
        try
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
            {
                ["stars"] = stars,
                ["ratedAt"] = DateTimeOffset.Now.ToString("O", CultureInfo.InvariantCulture),
            });
            AtomicFile.WriteAllBytes(file, json);
            Log.Info($"Rating of {stars} stars kept in {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged, so Close goes on to run the waiting callbacks.
            Log.Error($"The rating of {stars} stars could not be kept in {file}: {e.Message}");
        }
    }

    /// <summary>A five-pointed star, drawn once and tinted by each image.</summary>
    static Sprite Star => _star ??= Sprite.Create(DrawStar(128));

    static Texture DrawStar(int size)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Ten points 36 degrees apart, starting at 90, alternate between outer and inner
            // radius; at size 128 these are 61.44 and 25.6, putting point 0 at (64, 125.44).
            var angle = MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? size * 0.48f : size * 0.2f;
            points[i] = new Vector2(size / 2f + radius * MathF.Cos(angle), size / 2f + radius * MathF.Sin(angle));
        }
        var texture = new Texture(size, size) { Name = "star" };
        const int samples = 4;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Counts hits on a 4 × 4 grid within the pixel to smooth the edge: 8 of 16 inside
            // gives alpha 127.
            var inside = 0;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
                if (Inside(points, new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples))) inside++;
            texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255 * inside / (samples * samples))));
        }
        texture.Apply();
        return texture;
    }

    static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            // Even-odd test: each edge crossed to the right of p flips the result. The strict
            // comparisons on both ends count a shared vertex consistently and skip horizontal
            // edges, so the division never has a zero divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
