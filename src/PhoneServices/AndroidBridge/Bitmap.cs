/*
 * Turns a range of bytes into a picture handle that the bridge can pass on. The factory checks the
 * range, decodes the bytes once to prove they are a picture and to learn its size, then wraps them
 * in an AndroidJavaObject. MediaStoreImages later writes the kept PNG bytes out unchanged, so
 * nothing is encoded again.
 */
using Platform.Engine;

namespace PhoneServices.AndroidBridge;

/// <summary>"android.graphics.Bitmap" decoded by "android.graphics.BitmapFactory" from PNG bytes, which it keeps.</summary>
public sealed class Bitmap : IJavaObjectStandIn
{
    public const string ClassName = "android.graphics.Bitmap";
    public const string FactoryClassName = "android.graphics.BitmapFactory";

    Bitmap(byte[] png, int width, int height)
    {
        Png = png;
        Width = width;
        Height = height;
    }

    public byte[] Png { get; }
    public int Width { get; }
    public int Height { get; }

    public object? Call(string method, object?[] args) => method switch
    {
        "getWidth" => Width,
        "getHeight" => Height,
        _ => throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}"),
    };

    internal sealed class Factory : IJavaClassStandIn
    {
        // Like the phone's decoder: bytes that are no picture give null, not an error.
        public object? CallStatic(string method, object?[] args)
        {
            if (method != "decodeByteArray" || args is not [byte[] data, int offset, int length])
                throw new AndroidJavaException($"java.lang.NoSuchMethodError: {FactoryClassName}.{method}({JavaResult.Signature(args)})");
            // The end may touch the array's end: of 5 bytes, offset 2 with length 3 passes, while
            // length 4 reaches 6 and throws.
            if (offset < 0 || length < 0 || offset + length > data.Length)
                throw new AndroidJavaException($"java.lang.ArrayIndexOutOfBoundsException: {FactoryClassName}.decodeByteArray offset {offset}, length {length} of {data.Length} bytes");
            // A copy, so later writes to the caller's array do not change the picture.
            var bytes = data.AsSpan(offset, length).ToArray();
            try
            {
                // Only the width and height are taken from the decoded texture; an
                // InvalidDataException here becomes the null answer.
                var picture = Texture.LoadPng(bytes, "bitmap");
                return new AndroidJavaObject(ClassName, new Bitmap(bytes, picture.Width, picture.Height));
            }
            catch (InvalidDataException e)
            {
                Log.Warning(e.Message);
                return null;
            }
        }
    }
}
