using Platform.Engine;

namespace PetTranslator;

public sealed partial class VAnimator
{
    /// <summary>One flip-book picture and the bounds of its display time, in seconds.</summary>
    public sealed class Frame
    {
        /// <summary>None when the artwork is missing: the frame then shows an empty image for its time.</summary>
        public Sprite? sprite;
        public float timeMin;
        public float timeMax;

        public Frame() { }

        public Frame(Sprite? sprite, float timeMin, float timeMax)
        {
            this.sprite = sprite;
            this.timeMin = timeMin;
            this.timeMax = timeMax;
        }
    }
}
