#!/usr/bin/env python3
"""Build assets/sound/**.ogg from the unpacked packages and from sox synthesis.

Usage: assets-sounds.py ROOT ASSETS
       assets-sounds.py --phrases ASSETS [KEY...]
  ROOT    folder where the Debian packages were unpacked (dpkg -x)
  ASSETS  the assets/ folder to write into
  --phrases  speak the phrases group again (only the KEYs given, e.g. sb_phrase_good), after a
             change of their texts in Localization.xml; needs only espeak-ng and sox
"""
import importlib.util
import os
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
RATE = "44100"
# Intermediate files keep 32-bit float so that filters on loud sources never clip.
FLOAT = ["-e", "floating-point", "-b", "32"]
PEAK_DB = -1.0
# Pure high tones sound far louder than their peak says; keep them below the rest.
QUIETER = {"toys/whistle": -6.0, "toys/dog_whistle": -9.0, "toys/bell": -3.0,
           "voice/rabbit_5": -5.0}


def load(name):
    module_spec = importlib.util.spec_from_file_location(name.replace("-", "_"), os.path.join(HERE, name))
    module = importlib.util.module_from_spec(module_spec)
    module_spec.loader.exec_module(module)
    return module


content = load("assets-content.py")


def sox(*args):
    subprocess.run(["sox", "-q", "-R", *map(str, args)], check=True)


def extract(root, path, tmp):
    """Returns a local file for a package path; pulls .rcc entries out first."""
    if ".rcc:" not in path:
        return os.path.join(root, path)
    bundle, inner = path.split(":", 1)
    out = os.path.join(tmp, "rcc-" + os.path.basename(inner))
    subprocess.run([sys.executable, os.path.join(HERE, "assets-rcc.py"),
                    os.path.join(root, bundle), inner, out], check=True)
    return out


def finish(raw, out, peak_db):
    """Mono 44.1 kHz, no leading or trailing silence, soft ends, peak-normalised OGG."""
    trimmed = raw + ".trim.wav"
    tmp = raw + ".fin.wav"
    sox(raw, *FLOAT, trimmed, "remix", "-", "gain", "-8", "highpass", "40", "rate", "-v", RATE,
        "norm", "-3",
        "silence", "1", "0.004", "-42d",
        "reverse", "silence", "1", "0.004", "-54d", "reverse")
    sox(trimmed, *FLOAT, tmp, "fade", "q", "0.004", "-0", "0.025", "norm", peak_db)
    os.makedirs(os.path.dirname(out), exist_ok=True)
    sox(tmp, "-C", "6", out)
    # Vorbis may overshoot the peak a little; pull the level down until the decode is clean.
    for _ in range(4):
        peak = decoded_peak_db(out)
        if peak <= peak_db + 0.3:
            break
        sox(tmp, "-C", "6", out, "gain", f"{peak_db - peak:.2f}")
        sox(out, *FLOAT, tmp)


def duration(path):
    res = subprocess.run(["soxi", "-D", path], capture_output=True, text=True, check=True)
    return float(res.stdout)


def decoded_peak_db(path):
    res = subprocess.run(["sox", path, "-n", "stats"], capture_output=True, text=True, check=True)
    for line in res.stderr.splitlines():
        if line.startswith("Pk lev dB"):
            return float(line.split()[3])
    raise SystemExit(f"{path}: sox stats gave no peak")


# ------------------------------------------------------------------ synthesis
# A recipe is a list of events (offset s, sox arguments after "-n out.wav"); the events are
# rendered, shifted to their offsets and mixed.

def ping(freq, length, level=0.0, curve="l"):
    """A struck metal partial set with a fast attack and a long fade."""
    return ["synth", length, "sine", freq, "gain", "-10", "synth", length, "sine", "mix",
            freq * 2.76, "gain", "-3", "synth", length, "sine", "mix", freq * 5.4,
            "fade", curve, "0.002", length, length - 0.003, "gain", level]


def thump(level):
    return ["synth", "0.12", "sine", "140-55", "synth", "0.12", "brownnoise", "mix",
            "fade", "q", "0.002", "0.12", "0.11", "lowpass", "900", "gain", level]


RECIPES = {
    "tap sound": lambda: [(0, ["synth", "0.055", "sine", "1250-720", "synth", "0.055", "sine",
                               "mix", "2500-1440", "fade", "q", "0.002", "0.055", "0.05"])],
    "purr": lambda: [(0, ["synth", "1.4", "brownnoise", "synth", "1.4", "pinknoise", "mix",
                          "gain", "-8", "highpass", "90", "lowpass", "1100", "tremolo", "27", "95",
                          "fade", "h", "0.35", "1.4", "0.5", "tremolo", "1.3", "45"])],
    "squeak": lambda: [(0.0, ["synth", "0.14", "triangle", "2300-2900", "lowpass", "4000",
                              "fade", "h", "0.01", "0.14", "0.06"]),
                       (0.2, ["synth", "0.18", "triangle", "2500-3100", "lowpass", "4000",
                              "fade", "h", "0.01", "0.18", "0.08"])],
    "hiss": lambda: [(0, ["synth", "0.8", "pinknoise", "highpass", "2200", "lowpass", "7500",
                          "fade", "h", "0.12", "0.8", "0.45"])],
    "snore": lambda: [(0.0, ["synth", "1.1", "brownnoise", "lowpass", "700", "tremolo", "31",
                             "85", "fade", "h", "0.55", "1.1", "0.35"]),
                      (1.2, ["synth", "0.8", "pinknoise", "lowpass", "1400", "gain", "-8",
                             "fade", "h", "0.1", "0.8", "0.6"])],
    "jingle": lambda: [(t, ping(f, 0.35, g)) for t, f, g in
                       [(0.0, 3150, 0), (0.07, 4020, -4), (0.16, 3520, -2), (0.22, 4480, -5),
                        (0.34, 3300, -1), (0.41, 4200, -4), (0.52, 3700, -3), (0.6, 4650, -6)]],
    "lullaby": lambda: [(i * 0.32, ["synth", "0.9", "sine", f, "synth", "0.9", "sine", "mix",
                                    f * 4, "fade", "l", "0.003", "0.9", "0.88", "gain", "-2"])
                        for i, f in enumerate([1046.5, 1318.5, 1568.0, 1318.5, 1174.7, 1046.5])],
    "bell": lambda: [(0.0, ping(1320, 1.4, 0, "t")), (0.45, ping(1320, 1.4, -2, "t"))],
    "whistle": lambda: [(0.0, ["synth", "0.22", "sine", "2900", "tremolo", "32", "55",
                               "fade", "h", "0.02", "0.22", "0.05"]),
                        (0.3, ["synth", "0.65", "sine", "2950", "tremolo", "32", "55",
                               "fade", "h", "0.02", "0.65", "0.12"]),
                        (0.0, ["synth", "0.95", "pinknoise", "highpass", "2000", "gain", "-26",
                               "fade", "h", "0.02", "0.95", "0.1"])],
    "dog whistle": lambda: [(0, ["synth", "0.9", "sine", "9000-10500", "fade", "h", "0.08",
                                 "0.9", "0.2"])],
    "clicker": lambda: [(t, ["synth", "0.03", "whitenoise", "synth", "0.03", "sine", "mix",
                             f, "gain", "-8", "highpass", "1200", "fade", "q", "0.0005", "0.03", "0.028",
                             "gain", g]) for t, f, g in [(0.0, 3100, 0), (0.11, 2500, -3)]],
    "rattle": lambda: [(t, ["synth", "0.025", "whitenoise", "bandpass", f, "1200",
                            "fade", "q", "0.001", "0.025", "0.022", "gain", g])
                       for t, f, g in [(0.0, 3800, 0), (0.045, 4300, -3), (0.08, 3500, -1),
                                       (0.13, 4600, -4), (0.16, 3900, -2), (0.2, 4200, -6),
                                       (0.42, 3700, 0), (0.46, 4500, -2), (0.51, 3400, -1),
                                       (0.55, 4100, -4), (0.6, 3800, -3), (0.64, 4400, -7)]],
    "ball bounce": lambda: [(t, thump(g)) for t, g in
                            [(0.0, 0), (0.42, -2.5), (0.72, -5), (0.93, -7.5), (1.08, -10),
                             (1.18, -13), (1.25, -16)]],
    "bubbles": lambda: [(t, ["synth", d, "sine", f"{f}-{f * 2.4:.0f}", "fade", "q", "0.003", d,
                             d * 0.7, "gain", g])
                        for t, f, d, g in [(0.0, 420, 0.06, 0), (0.17, 560, 0.05, -2),
                                           (0.29, 360, 0.07, -1), (0.5, 640, 0.045, -3),
                                           (0.62, 480, 0.06, -2)]],
}


def render_recipe(events, raw, tmp):
    parts = []
    for i, (offset, args) in enumerate(events):
        part = os.path.join(tmp, f"ev{i}.wav")
        sox("-n", "-r", RATE, "-c", "1", *FLOAT, part, *args, "gain", "-6", "pad", offset)
        parts.append(part)
    if len(parts) == 1:
        os.replace(parts[0], raw)
    else:
        sox("-m", *parts, raw)


# ------------------------------------------------------------------ speech

VOICES = {"en": ["-v", "en-us+f3", "-s", "140", "-p", "58"],
          "ru": ["-v", "ru+f3", "-s", "135", "-p", "58"],
          "de": ["-v", "de+f3", "-s", "135", "-p", "58"],
          "pt": ["-v", "pt-br+f3", "-s", "135", "-p", "58"]}


def speak(lang, text, raw):
    subprocess.run(["espeak-ng", *VOICES[lang], "-w", raw, text], check=True)


# ------------------------------------------------------------------ main

def build(root, assets):
    out_dir = os.path.join(assets, "sound")
    with tempfile.TemporaryDirectory() as tmp:
        for name, (src, start, end, effects, _note) in content.CUTS.items():
            package, path = content.SOURCES[src]
            source = extract(root, path, tmp)
            raw = os.path.join(tmp, "cut.wav")
            end = min(end, duration(source))
            sox(source, *FLOAT, raw, "trim", start, f"={end}", "gain", "-6", *effects)
            finish(raw, os.path.join(out_dir, name + ".ogg"), QUIETER.get(name, PEAK_DB))
        for name, recipe in content.SYNTH.items():
            raw = os.path.join(tmp, "synth.wav")
            render_recipe(RECIPES[recipe](), raw, tmp)
            finish(raw, os.path.join(out_dir, name + ".ogg"), QUIETER.get(name, PEAK_DB))
        speak_phrases(assets, tmp)


def speak_phrases(assets, tmp, only=()):
    """The phrases group spoken in English and Russian (texts of content.PHRASES) and in the other
    languages espeak-ng speaks well (texts of Localization.xml under the phrase's key)."""
    out_dir = os.path.join(assets, "sound")
    unknown = set(only) - {p[0] for p in content.PHRASES}
    if unknown:
        raise SystemExit(f"not a phrase of the phrases group: {', '.join(sorted(unknown))}")
    for key, english, russian, _locked in content.PHRASES:
        if only and key not in only:
            continue
        texts = {"en": english, "ru": russian}
        texts.update(content.localized(assets, key, content.SPOKEN_ONLY_FROM_RESOURCE))
        for lang, text in texts.items():
            raw = os.path.join(tmp, "speech.wav")
            speak(lang, text, raw)
            finish(raw, os.path.join(out_dir, content.phrase_clip(key, lang) + ".ogg"), PEAK_DB)


if __name__ == "__main__":
    if len(sys.argv) >= 3 and sys.argv[1] == "--phrases":
        with tempfile.TemporaryDirectory() as scratch:
            speak_phrases(sys.argv[2], scratch, sys.argv[3:])
    elif len(sys.argv) == 3:
        build(sys.argv[1], sys.argv[2])
    else:
        raise SystemExit(__doc__)
