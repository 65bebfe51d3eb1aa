/*
 * Checks the desktop versions of the Java bridge by making the calls an Android share or bitmap
 * decode would make. The first test builds a send intent through AndroidJavaObject and
 * AndroidJavaClass, wraps it in a chooser, then reads the result through Target as a plain Intent.
 * The others cover the two ways a call can end without a result: an AndroidJavaException whose
 * message names the trouble, or a null for bytes that hold no picture.
 */
using PhoneServices.AndroidBridge;

namespace PhoneServices.Tests.AndroidBridge;

public class JavaBridgeTests
{
    [Fact]
    public void A_send_intent_carries_its_action_type_text_and_file_into_a_chooser()
    {
        using var intentClass = new AndroidJavaClass(Intent.ClassName);
        var intent = new AndroidJavaObject(Intent.ClassName);
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "image/*");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), "hello");
        // The path takes a detour through "..", so the last assertion also proves it is normalised
        // on the way: "/tmp/../tmp/picture.png" must come out as "/tmp/picture.png".
        var file = new AndroidJavaObject(JavaFile.ClassName, "/tmp/../tmp/picture.png");
        using var uriClass = new AndroidJavaClass(JavaUri.ClassName);
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_STREAM"), uriClass.CallStatic<AndroidJavaObject>("fromFile", file));

        var chooser = (Intent)intentClass.CallStatic<AndroidJavaObject>("createChooser", intent, "Share").Target!;

        Assert.Equal((Intent.ACTION_CHOOSER, "Share"), (chooser.Action, chooser.Title));
        var offered = chooser.Offered!;
        Assert.Equal((Intent.ACTION_SEND, "image/*", "hello"), (offered.Action, offered.Type, offered.Text));
        Assert.Equal("/tmp/picture.png", offered.Stream!.Path);
    }

    [Theory]
    [InlineData("field")]
    [InlineData("method")]
    [InlineData("released")]
    [InlineData("bitmap")]
    public void Calls_the_desktop_cannot_serve_fail_with_the_class_and_member_named(string kind)
    {
        // Assert.Throws accepts the exact exception type, so a plain .NET exception escaping from
        // the bridge fails the case.
        var e = Assert.Throws<AndroidJavaException>(() =>
        {
            switch (kind)
            {
                case "field": new AndroidJavaClass(Intent.ClassName).GetStatic<string>("EXTRA_SUBJECT"); break;
                case "method": new AndroidJavaObject(JavaFile.ClassName, "/tmp/x").Call("delete"); break;
                case "released":
                    var intent = new AndroidJavaObject(Intent.ClassName);
                    intent.Dispose();
                    intent.Call("setType", "image/*");
                    break;
                case "bitmap":
                    // The array has 4 bytes, but offset 2 plus length 4 ends at 6. The range is
                    // refused before the content matters, and the message must carry all three
                    // numbers.
                    new AndroidJavaClass(Bitmap.FactoryClassName).CallStatic<AndroidJavaObject>("decodeByteArray", new byte[4], 2, 4);
                    break;
            }
        });
        var expected = kind switch
        {
            "field" => "android.content.Intent.EXTRA_SUBJECT",
            "method" => "java.io.File.delete",
            "released" => "released",
            _ => "offset 2, length 4 of 4 bytes",
        };
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Bytes_that_are_no_picture_decode_to_no_bitmap()
    {
        using var factory = new AndroidJavaClass(Bitmap.FactoryClassName);
        // Here the range 0 to 3 fits the array, so the call itself is valid and bad content gives
        // null, unlike the bad range above, which throws.
        Assert.Null(factory.CallStatic<AndroidJavaObject>("decodeByteArray", new byte[] { 1, 2, 3 }, 0, 3));
    }
}
