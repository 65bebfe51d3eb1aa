using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Platform.Engine;

namespace PetTranslator;

/// <summary>Helpers around scene objects, lists, texts and numbers used across the app.</summary>
public static class VLab
{
    /// <summary>The first object named exactly <paramref name="name"/> in <paramref name="trans"/>'s subtree (itself first, inactive ones too), depth first.</summary>
    public static SceneObject? findChildObj(Transform trans, string name)
    {
        if (trans.SceneObject.Name == name) return trans.SceneObject;
        foreach (var child in trans.Children)
        {
            var found = findChildObj(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Splits on a one-character separator, dropping blanks that open a piece. A trailing separator
    /// adds no empty piece and a last piece of blanks only is dropped; a longer separator never matches.
    /// </summary>
    public static List<string> parseString(string sourceText, string separator)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(sourceText))
        {
            Log.Error("Источник, пустая строка");
            return result;
        }
        var piece = "";
        for (var i = 0; i < sourceText.Length; i++)
        {
            var ch = sourceText[i].ToString();
            if (ch == separator)
            {
                result.Add(piece);
                piece = "";
            }
            else if (piece != "" || ch != " ")
            {
                piece += ch;
                if (i == sourceText.Length - 1) result.Add(piece);
            }
        }
        return result;
    }

    /// <summary>Destroys the direct children of <paramref name="trans"/> except <paramref name="exceptObj"/>.</summary>
    public static void destroyAllChild(Transform trans, SceneObject? exceptObj)
    {
        var keep = exceptObj is { IsDestroyed: false } ? exceptObj : null;
        var doomed = new List<SceneObject>();
        foreach (var child in trans.Children)
            if (child.SceneObject != keep) doomed.Add(child.SceneObject);
        foreach (var obj in doomed) SceneObject.Destroy(obj);
    }

    /// <summary>Swaps each position once with a uniformly drawn one (not a Fisher–Yates walk).</summary>
    public static void mixList(IList list)
    {
        for (var index = 0; index < list.Count; index++)
        {
            var j = EngineRandom.Range(0, list.Count);
            (list[index], list[j]) = (list[j], list[index]);
        }
    }

    /// <summary>
    /// <paramref name="kol"/> 0: whole seconds; 1: "mm:ss"; 2: "mm:ss:hh" (hundredths); otherwise the plain number.
    /// </summary>
    public static string timeString(float time, int kol)
    {
        var inv = CultureInfo.InvariantCulture;
        var minutes = MathF.Floor(time / 60f).ToString("00", inv);
        var seconds = ((int)time % 60).ToString("00", inv);
        return kol switch
        {
            0 => time.ToString("0", inv),
            1 => minutes + ":" + seconds,
            2 => minutes + ":" + seconds + ":" + (time % 1f * 100f).ToString("00", inv),
            _ => time.ToString(inv),
        };
    }

    /// <summary>Clones <paramref name="obj"/> under <paramref name="parent"/> with the given scale, no rotation, and a local or world position.</summary>
    public static SceneObject spawnObj(SceneObject obj, Transform parent, Vector3 pos, Vector3 scale, bool isLocal)
    {
        var clone = SceneObject.Instantiate(obj, parent);
        clone.Transform.LocalScale = scale;
        clone.Transform.LocalRotation = 0f;
        if (isLocal) clone.Transform.LocalPosition = pos;
        else clone.Transform.Position = pos;
        return clone;
    }

    /// <summary>Clones <paramref name="obj"/> under <paramref name="parent"/> at the parent's origin, unscaled and unrotated.</summary>
    public static SceneObject spawnObj(SceneObject obj, Transform parent) =>
        spawnObj(obj, parent, Vector3.Zero, Vector3.One, true);

    public static T? randomElement<T>(IList<T> list) =>
        list.Count == 0 ? default : list[EngineRandom.Range(0, list.Count)];

    /// <summary>The leading decimal number of the text once every character but digits and points is removed ("ab2.5c" → "2.5").</summary>
    public static string StringFloat(string source)
    {
        var digits = Regex.Replace(source, @"[^0-9\.]", "");
        return Regex.Match(digits, @"[0-9]*\.?[0-9]*").Value;
    }

    public static Color Alpha(Color col, float alpha) => col with { A = alpha };

    /// <summary>Direction from <paramref name="b"/> to <paramref name="a"/> in degrees, counter-clockwise from +x, plus <paramref name="dopAngle"/>.</summary>
    public static float AngleForTwoPoint(Vector2 a, Vector2 b, float dopAngle) =>
        MathF.Atan2(a.Y - b.Y, a.X - b.X) * 57.29578f + dopAngle;

    /// <summary>True with probability <paramref name="v"/>.</summary>
    public static bool Rbool(float v) => v >= EngineRandom.Value;

    /// <summary>Position in <paramref name="list"/> of the first transform with the smallest sibling index.</summary>
    public static int FirstSubling(IList<Transform> list)
    {
        if (list.Count == 0) throw new ArgumentException("FirstSubling needs at least one transform", nameof(list));
        var min = list.Min(t => t.SiblingIndex);
        for (var i = 0; i < list.Count; i++)
            if (list[i].SiblingIndex == min) return i;
        return -1; // not reached: the minimum is one of the elements
    }
}
