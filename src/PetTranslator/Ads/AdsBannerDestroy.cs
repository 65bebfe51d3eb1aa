using Platform.Engine;

namespace Ads;

/// <summary>Removes its own scene object when created: for stand-in banners that only show where the banner goes while a scene is designed.</summary>
public class AdsBannerDestroy : Component
{
    protected override void Awake() => SceneObject.Destroy(SceneObject);
}
