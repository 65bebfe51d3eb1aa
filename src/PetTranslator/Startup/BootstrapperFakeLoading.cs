using System.Collections;
using Platform.Engine;

namespace Ads.Scripts;

/// <summary>
/// The loading bar of the start-up scene: a short simulated part up to <see cref="_valueFake"/>,
/// which may hold for ads initialisation, then the real progress of the main scene's background load.
/// </summary>
public class BootstrapperFakeLoading : Component
{
    public Slider? _loadSlider;
    public float _valueFake = 0.8f;
    public float _fakeTimeValue = 1f;
    public float _stopTimeValue = 0.5f;
    public SceneLoad? asyncLoad;

    public void Init(bool initializeAdsWithFakeLoading)
    {
        SetBar(0f);
        if (_loadSlider != null) _loadSlider.SceneObject.SetActive(true);
        StartRoutine(Loading(initializeAdsWithFakeLoading), nameof(Loading));
    }

    IEnumerator Loading(bool hold)
    {
        var t = 0f;
        var heldSince = -1f;
        while (t < _fakeTimeValue)
        {
            if (hold && t > _stopTimeValue)
            {
                if (heldSince < 0f) heldSince = Clock.RealTime;
                var ads = AdmobController.Instance;
                hold = ads != null && Bootstrapper.WorthWaitingFor(ads, Clock.RealTime - heldSince);
                yield return Wait.EndOfFrame();
                continue;
            }
            yield return Wait.EndOfFrame();
            t += Clock.DeltaTime;
            // The last frame may overshoot the simulated time; the bar must not pass its share and step back.
            SetBar(Math.Min(t, _fakeTimeValue) * _valueFake / _fakeTimeValue);
        }
        yield return Wait.RealSeconds(0.1f);
        asyncLoad = SceneManager.LoadSceneAsync(SceneManager.ActiveScene.BuildIndex + 1);
        while (!asyncLoad.IsDone)
        {
            SetBar(_valueFake + (1f - _valueFake) * asyncLoad.Progress);
            yield return Wait.EndOfFrame();
        }
        SetBar(1f);
        asyncLoad = null;
    }

    void SetBar(float value) => _loadSlider?.SetValueWithoutNotify(value);
}
