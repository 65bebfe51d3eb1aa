"""What the content pack holds: pets, boards, toys, clips and where each comes from.

The image, sound and docs helpers read these tables, so one edit here changes the
pictures, the sounds, the manifest and the licence list together.
"""
import os
import xml.etree.ElementTree as ET

# Source packages, pinned. "licence" is the id used in LICENSES.md; "text" the file under
# assets/licenses/ that holds the licence.
PACKAGES = {
    "fluent": dict(name="fluentui-emoji@1.3.0", kind="npm", licence="MIT",
                   text="MIT-fluentui-emoji.txt", holder="© Microsoft Corporation"),
    "lucide": dict(name="lucide-static@1.94.0", kind="npm", licence="ISC",
                   text="ISC-lucide.txt", holder="© Lucide Icons and Contributors"),
    "comfortaa": dict(name="fonts-comfortaa=3.001-3", kind="deb", licence="OFL-1.1",
                      text="OFL-1.1-comfortaa.txt", holder="© 2008-2017 Johan Aakerlund"),
    "droid": dict(name="fonts-droid-fallback=1:6.0.1r16-1.1", kind="deb", licence="Apache-2.0",
                  text="Apache-2.0.txt", holder="© 2006-2010 Google Corp."),
    "tuxstamps": dict(name="tuxpaint-stamps-default=2022.06.04-1", kind="deb", licence="GPL-2+",
                      text="GPL-2.txt", holder="© 2002-2022 Bill Kendrick and contributors"),
    "tuxdata": dict(name="tuxpaint-data=1:0.9.28-sdl2-1", kind="deb", licence="GPL-2+",
                    text="GPL-2.txt", holder="© 2002-2021 Bill Kendrick and contributors"),
    "gcompris": dict(name="gcompris-qt-data=3.1-2", kind="deb", licence="GPL-3+",
                     text="GPL-3.txt", holder="© GCompris developers"),
    "gcompris-farm": dict(name="gcompris-qt-data=3.1-2", kind="deb", licence="GPL-3",
                          text="GPL-3.txt", holder="© 2000, 2008 Bruno Coudoin and others"),
    "gcompris-fal": dict(name="gcompris-qt-data=3.1-2", kind="deb", licence="Free Art Licence 1.2",
                         text="FAL-1.2.txt", holder="© Lionel Allorge, Yves Combe"),
    "soundicons": dict(name="sound-icons=0.1-8", kind="deb", licence="GPL-2+",
                       text="GPL-2.txt", holder="© 2003 Brailcom, o.p.s."),
    "own": dict(name="own work (made by tools/make-assets.sh)", kind="own", licence="CC0-1.0",
                text="CC0-1.0.txt", holder="no rights reserved"),
}

# Debian copyright files copied beside the licence texts (they name the authors).
COPYRIGHT_FILES = ["fonts-comfortaa", "fonts-droid-fallback", "tuxpaint-stamps-default",
                   "tuxpaint-data", "gcompris-qt-data", "sound-icons"]

PALETTE = dict(cream="#FFF4E6", white="#FFFFFF", coral="#FF7A59", coral_dark="#E8603F",
               teal="#2EC4B6", teal_dark="#20A396", amber="#FFB703", amber_dark="#E0A000",
               text="#2D3142", band="#FFE3D6")

# ---------------------------------------------------------------- pets
# picture: modern full figure; face: modern face for buttons; flat: flat face for small icons.
PETS = [
    dict(id="Pet1", animal="dog", picture="dog", face="dog-face", flat="dog-face", locked=False),
    dict(id="Pet2", animal="cat", picture="cat", face="cat-face", flat="cat-face", locked=True),
    dict(id="Pet3", animal="parrot", picture="parrot", face="parrot", flat="parrot", locked=True),
    dict(id="Pet4", animal="hamster", picture="hamster", face="hamster", flat="hamster", locked=True),
    dict(id="Pet5", animal="rabbit", picture="rabbit", face="rabbit-face", flat="rabbit-face", locked=True),
    dict(id="Pet6", animal="turtle", picture="turtle", face="turtle", flat="turtle", locked=True),
]
# The custom pet has no figure of its own; its icons use paw prints.
CUSTOM_FACE = "paw-prints"

# Breathing loop made from the still picture: (name, transform about the feet, min s, max s).
FRAMES = [
    ("frame0", "", 1.2, 2.4),
    ("frame1", "scale(0.985 1.035)", 0.25, 0.4),
    ("frame2", "rotate(-3)", 0.3, 0.5),
    ("frame3", "scale(1.03 0.965)", 0.15, 0.25),
]

# ---------------------------------------------------------------- soundboard
# Each item: key (label key, also the file stem), English label, icon emoji (or badge emoji
# for the pet groups), clip name, locked.
GROUP_TITLES = [
    ("sb_group_farm", "Farm"),
    ("sb_group_moods", "Moods"),
    ("sb_group_wild", "Wild"),
    ("sb_group_phrases", "Phrases"),
    ("sb_group_care", "Care"),
]
# Category button art: emoji for the shared ones, None where the pet face is used.
CATEGORY_ICONS = ["cow-face", None, "lion", "speech-balloon", None]
CATEGORY_BADGES = [None, "red-heart", None, None, "bone"]
CATEGORY_LOCKED = [False, False, True, False, True]

FARM = [
    ("sb_farm_cow", "Cow", "cow-face", "board/farm/cow", False),
    ("sb_farm_pig", "Pig", "pig-face", "board/farm/pig", False),
    ("sb_farm_sheep", "Sheep", "ewe", "board/farm/sheep", False),
    ("sb_farm_horse", "Horse", "horse-face", "board/farm/horse", False),
    ("sb_farm_hen", "Hen", "chicken", "board/farm/hen", False),
    ("sb_farm_rooster", "Rooster", "rooster", "board/farm/rooster", False),
    ("sb_farm_duck", "Duck", "duck", "board/farm/duck", False),
    ("sb_farm_goat", "Goat", "goat", "board/farm/goat", True),
    ("sb_farm_donkey", "Donkey", "donkey", "board/farm/donkey", True),
]
MOODS = [
    ("sb_mood_happy", "Happy", "sparkles", "board/moods/happy", False),
    ("sb_mood_love", "Love", "red-heart", "board/moods/love", False),
    ("sb_mood_angry", "Angry", "anger-symbol", "board/moods/angry", False),
    ("sb_mood_sad", "Sad", "droplet", "board/moods/sad", False),
    ("sb_mood_excited", "Excited", "party-popper", "board/moods/excited", False),
    ("sb_mood_scared", "Scared", "high-voltage", "board/moods/scared", True),
    ("sb_mood_sleepy", "Sleepy", "zzz", "board/moods/sleepy", True),
]
WILD = [
    ("sb_wild_lion", "Lion", "lion", "board/wild/lion", False),
    ("sb_wild_elephant", "Elephant", "elephant", "board/wild/elephant", False),
    ("sb_wild_monkey", "Monkey", "monkey-face", "board/wild/monkey", False),
    ("sb_wild_bear", "Bear", "bear", "board/wild/bear", False),
    ("sb_wild_frog", "Frog", "frog", "board/wild/frog", False),
    ("sb_wild_owl", "Owl", "owl", "board/wild/owl", False),
    ("sb_wild_crow", "Crow", "blackbird", "board/wild/crow", False),
    ("sb_wild_dolphin", "Dolphin", "dolphin", "board/wild/dolphin", True),
    ("sb_wild_bee", "Bee", "honeybee", "board/wild/bee", True),
]
# Phrases: (key, English, Russian, locked). Clips are spoken phrases in both languages.
PHRASES = [
    ("sb_phrase_sit", "Sit!", "Сидеть!", False),
    ("sb_phrase_come", "Come here!", "Ко мне!", False),
    ("sb_phrase_good", "Good boy!", "Молодец!", False),
    ("sb_phrase_no", "No!", "Нельзя!", False),
    ("sb_phrase_walk", "Let's go for a walk!", "Пойдём гулять!", False),
    ("sb_phrase_dinner", "Dinner time!", "Пора кушать!", False),
    ("sb_phrase_paw", "Give me your paw!", "Дай лапу!", True),
    ("sb_phrase_love", "I love you!", "Я тебя люблю!", True),
]
CARE = [
    ("sb_care_food", "Food", "bowl-with-spoon", "board/care/food", False),
    ("sb_care_treat", "Treat", "bone", "board/care/treat", False),
    ("sb_care_water", "Water", "droplet", "board/care/water", False),
    ("sb_care_walk", "Walk", "paw-prints", "board/care/walk", False),
    ("sb_care_play", "Play", "softball", "board/care/play", False),
    ("sb_care_bath", "Bath", "bubbles", "board/care/bath", True),
    ("sb_care_sleep", "Sleep", "crescent-moon", "board/care/sleep", True),
]

# ---------------------------------------------------------------- toys
# (key, English, picture: ("fluent", emoji) or ("own", drawing), clip, locked)
TOYS = [
    ("toy_duck", "Squeaky duck", ("own", "rubber-duck"), "toys/duck", False),
    ("toy_bell", "Bell", ("fluent", "bell"), "toys/bell", False),
    ("toy_whistle", "Whistle", ("own", "whistle"), "toys/whistle", False),
    ("toy_ball", "Ball", ("fluent", "softball"), "toys/ball", False),
    ("toy_clicker", "Clicker", ("own", "clicker"), "toys/clicker", False),
    ("toy_rattle", "Rattle", ("own", "rattle"), "toys/rattle", False),
    ("toy_maracas", "Maracas", ("fluent", "maracas"), "toys/maracas", False),
    ("toy_teddy", "Teddy bear", ("fluent", "teddy-bear"), "toys/teddy", False),
    ("toy_dog_whistle", "Dog whistle", ("own", "dog-whistle"), "toys/dog_whistle", True),
    ("toy_triangle", "Triangle", ("own", "triangle"), "toys/triangle", True),
    ("toy_drum", "Drum", ("fluent", "drum"), "toys/drum", True),
    ("toy_bubbles", "Bubbles", ("fluent", "bubbles"), "toys/bubbles", True),
]

# ---------------------------------------------------------------- modes
MODES = [
    dict(mode=0, key="mode_0", english="Person to pet", locked=False),
    dict(mode=1, key="mode_1", english="Pet to person", locked=False),
    dict(mode=2, key="mode_2", english="Soundboard", locked=False),
    dict(mode=3, key="mode_3", english="Toys", locked=True),
]

AVATARS = [
    dict(id="Man", face="man-default", figure="man-standing-default"),
    dict(id="Woman", face="woman-default", figure="woman-standing-default"),
]

# ---------------------------------------------------------------- UI icons
# manifest name -> lucide icon
UI_ICONS = {
    "mic": "mic", "play": "play", "pause": "pause", "stop": "square",
    "restart": "rotate-ccw", "back": "arrow-left", "share": "share-2", "save": "image-down",
    "soundOn": "volume-2", "soundOff": "volume-x", "vibrationOn": "vibrate",
    "vibrationOff": "vibrate-off", "privacy": "shield-check", "moreGames": "gamepad-2",
    "lock": "lock", "unlock": "lock-open", "pet": "paw-print", "avatar": "user-round",
    "apply": "check", "close": "x", "settings": "settings", "listenOn": "ear", "listenOff": "ear-off",
}

BACKGROUNDS = {
    # name: (top colour, bottom colour, colour of the soft circles)
    "menu": ("#FFF4E6", "#FFE9D2", "#FFFFFF"),
    "modes": ("#FFF4E6", "#FFE3D6", "#FFFFFF"),
    "translator": ("#FFC9B6", "#FFF4E6", "#FFE3D6"),
    "soundboard": ("#C4EEE9", "#FFF4E6", "#FFFFFF"),
    "toys": ("#FFE49E", "#FFF4E6", "#FFFFFF"),
    "pets": ("#FFF4E6", "#E3F6F3", "#FFFFFF"),
    "avatars": ("#FFF4E6", "#FFE9D2", "#FFFFFF"),
    "photo": ("#FFE9D2", "#FFF4E6", "#FFFFFF"),
}

# ---------------------------------------------------------------- sounds
# Source files: key -> (package key, path inside the package or inside an .rcc bundle).
# An "rcc:" path is BUNDLE.rcc:/path/inside.
SOURCES = {
    "dog": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/dogs/dog.ogg"),
    "gc_dog": ("gcompris-farm", "usr/share/gcompris-qt/rcc/explore_farm_animals.rcc:/gcompris/src/activities/explore_farm_animals/resource/animals/dog.ogg"),
    "bark1": ("gcompris-fal", "usr/share/gcompris-qt/rcc/memory-sound.rcc:/gcompris/src/activities/memory-sound/resource/LRBark_1_LA_cut.ogg"),
    "bark3": ("gcompris-fal", "usr/share/gcompris-qt/rcc/memory-sound.rcc:/gcompris/src/activities/memory-sound/resource/LRBark_3_LA_cut.ogg"),
    "gc_cat": ("gcompris-farm", "usr/share/gcompris-qt/rcc/explore_farm_animals.rcc:/gcompris/src/activities/explore_farm_animals/resource/animals/cat.ogg"),
    "blackcat": ("tuxstamps", "usr/share/tuxpaint/stamps/seasonal/halloween/blackcat.ogg"),
    "lark": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/lark.ogg"),
    "blackbird": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/blackbird.ogg"),
    "cuckoo": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/cuckoo.ogg"),
    "canary": ("soundicons", "usr/share/sounds/sound-icons/canary-long.wav"),
    "mouse": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/rodents/mouse.ogg"),
    "squirrel": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/rodents/squirrel.ogg"),
    "ferret": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/ferret.ogg"),
    "rabbit": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/rodents/rabbit.ogg"),
    "tp_bubble": ("tuxdata", "usr/share/tuxpaint/sounds/bubble.wav"),
    "tp_giggle": ("tuxdata", "usr/share/tuxpaint/sounds/giggle.wav"),
    "gc_bubble": ("gcompris", "usr/share/gcompris-qt/rcc/clickgame.rcc:/gcompris/src/activities/clickgame/resource/bubble.wav"),
    "gc_eat": ("gcompris", "usr/share/gcompris-qt/rcc/gnumch-equality.rcc:/gcompris/src/activities/gnumch-equality/resource/eat.wav"),
    "gc_water": ("gcompris", "usr/share/gcompris-qt/rcc/core.rcc:/gcompris/src/core/resource/sounds/water.wav"),
    "gift": ("tuxstamps", "usr/share/tuxpaint/stamps/seasonal/christmas/gift.ogg"),
    "rubberduck": ("tuxstamps", "usr/share/tuxpaint/stamps/household/rubberduck.ogg"),
    "maracas": ("gcompris", "usr/share/gcompris-qt/rcc/instruments.rcc:/gcompris/src/activities/instruments/resource/maracas.ogg"),
    "triangle": ("gcompris", "usr/share/gcompris-qt/rcc/instruments.rcc:/gcompris/src/activities/instruments/resource/triangle.ogg"),
    "bongo": ("gcompris", "usr/share/gcompris-qt/rcc/instruments.rcc:/gcompris/src/activities/instruments/resource/bongo.ogg"),
    "cow": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/bovines/cow.ogg"),
    "pig": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/pig.ogg"),
    "sheep": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/bovines/sheep.ogg"),
    "horse": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/equines/horse.ogg"),
    "hen": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/hen.ogg"),
    "rooster": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/rooster.ogg"),
    "duck": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/duck.ogg"),
    "goat": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/bovines/goat.ogg"),
    "donkey": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/equines/donkey.ogg"),
    "lion": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/cats/lion.ogg"),
    "elephant": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/elephant.ogg"),
    "chimp": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/apes/chimp.ogg"),
    "bear": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/bears/bear.ogg"),
    "frog": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/amphibians/frog.ogg"),
    "owl": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/owl.ogg"),
    "crow": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/birds/crow.ogg"),
    "dolphin": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/mammals/aquatic/dolphin.ogg"),
    "bee": ("tuxstamps", "usr/share/tuxpaint/stamps/animals/insects/bee.ogg"),
}

# Clips cut from recordings: name -> (source, start s, end s, extra sox effects, note).
# Every clip is then mixed to mono, resampled to 44.1 kHz, trimmed of leading and trailing
# silence, faded at both ends and peak-normalised to -1 dBFS.
CUTS = {
    "voice/dog_1": ("dog", 0.0, 0.93, [], "cut"),
    "voice/dog_2": ("dog", 0.48, 0.93, [], "cut"),
    "voice/dog_3": ("gc_dog", 0.0, 0.90, [], "cut"),
    "voice/dog_4": ("bark1", 0.50, 0.88, [], "cut"),
    "voice/dog_5": ("bark1", 0.94, 1.42, [], "cut"),
    "voice/dog_6": ("bark3", 0.20, 0.62, [], "cut"),
    "voice/dog_7": ("bark3", 0.62, 1.05, [], "cut"),
    "voice/dog_8": ("bark3", 1.08, 1.55, [], "cut"),
    "voice/cat_1": ("gc_cat", 0.0, 0.70, [], "cut"),
    "voice/cat_2": ("gc_cat", 0.74, 2.22, [], "cut"),
    "voice/cat_3": ("blackcat", 0.16, 1.45, ["lowpass", "3800"], "cut, resampled from 8 kHz"),
    "voice/cat_4": ("gc_cat", 0.0, 0.70, ["pitch", "300"], "cut, pitched up 3 semitones"),
    "voice/cat_5": ("gc_cat", 0.74, 2.22, ["pitch", "-200", "tempo", "1.15"], "cut, pitched down 2 semitones, sped up"),
    "voice/parrot_1": ("lark", 0.02, 0.34, [], "cut (songbird standing in for a parrot)"),
    "voice/parrot_2": ("lark", 0.42, 1.34, [], "cut (songbird standing in for a parrot)"),
    "voice/parrot_3": ("blackbird", 0.08, 0.90, [], "cut (songbird standing in for a parrot)"),
    "voice/parrot_4": ("cuckoo", 0.12, 0.80, [], "cut (bird standing in for a parrot)"),
    "voice/parrot_5": ("canary", 0.0, 0.71, [], "resampled from 16 kHz (canary standing in for a parrot)"),
    "voice/parrot_6": ("blackbird", 1.78, 2.60, [], "cut (songbird standing in for a parrot)"),
    "voice/parrot_7": ("blackbird", 3.74, 4.16, [], "cut (songbird standing in for a parrot)"),
    "voice/parrot_8": ("blackbird", 4.98, 5.38, [], "cut (songbird standing in for a parrot)"),
    "voice/hamster_1": ("mouse", 0.04, 0.31, [], "cut (mouse standing in for a hamster)"),
    "voice/hamster_2": ("mouse", 0.31, 0.61, [], "cut (mouse standing in for a hamster)"),
    "voice/hamster_3": ("mouse", 0.61, 0.97, [], "cut (mouse standing in for a hamster)"),
    "voice/hamster_4": ("mouse", 0.97, 1.34, [], "cut (mouse standing in for a hamster)"),
    "voice/hamster_5": ("squirrel", 0.0, 1.03, [], "squirrel standing in for a hamster"),
    "voice/hamster_6": ("ferret", 0.02, 0.95, ["lowpass", "9000"], "cut, low-passed (ferret standing in for a hamster)"),
    "voice/rabbit_1": ("rabbit", 0.08, 0.80, [], "cut"),
    "voice/rabbit_2": ("rabbit", 0.96, 1.66, [], "cut"),
    "voice/rabbit_3": ("rabbit", 1.82, 2.52, [], "cut"),
    "voice/rabbit_4": ("rabbit", 0.08, 0.80, ["pitch", "400", "tempo", "1.3"], "cut, pitched up 4 semitones, sped up"),
    "voice/turtle_1": ("tp_bubble", 0.0, 0.28, [], "bubble sound standing in for a turtle"),
    "voice/turtle_2": ("gc_bubble", 0.0, 0.55, [], "bubble sound standing in for a turtle"),
    "voice/turtle_3": ("gc_bubble", 0.0, 0.55, ["pitch", "-500"], "pitched down 5 semitones (bubble standing in for a turtle)"),
    "voice/turtle_4": ("gc_eat", 0.0, 0.51, [], "munching sound standing in for a turtle"),
    # Farm
    "board/farm/cow": ("cow", 0.0, 1.17, [], "whole clip"),
    "board/farm/pig": ("pig", 0.0, 0.56, [], "whole clip"),
    "board/farm/sheep": ("sheep", 0.0, 1.14, [], "whole clip"),
    "board/farm/horse": ("horse", 0.40, 1.95, [], "cut"),
    "board/farm/hen": ("hen", 0.0, 1.45, [], "whole clip"),
    "board/farm/rooster": ("rooster", 0.26, 1.84, [], "cut"),
    "board/farm/duck": ("duck", 0.10, 1.12, [], "cut"),
    "board/farm/goat": ("goat", 0.0, 0.71, [], "whole clip"),
    "board/farm/donkey": ("donkey", 0.06, 1.42, [], "cut"),
    # Moods
    "board/moods/happy": ("bark1", 0.50, 1.42, [], "cut"),
    "board/moods/angry": ("bark3", 0.20, 1.55, [], "cut"),
    "board/moods/sad": ("gc_cat", 0.74, 2.22, ["pitch", "-150", "tempo", "0.9"], "cut, pitched down, slowed"),
    "board/moods/excited": ("squirrel", 0.0, 1.03, ["pitch", "200"], "pitched up 2 semitones"),
    "board/moods/scared": ("mouse", 0.0, 1.34, [], "whole clip"),
    # Wild
    "board/wild/lion": ("lion", 0.0, 1.83, [], "whole clip"),
    "board/wild/elephant": ("elephant", 0.0, 1.92, [], "cut"),
    "board/wild/monkey": ("chimp", 0.0, 1.56, [], "cut"),
    "board/wild/bear": ("bear", 0.0, 1.90, [], "cut"),
    "board/wild/frog": ("frog", 0.0, 1.51, [], "whole clip"),
    "board/wild/owl": ("owl", 0.0, 1.23, [], "whole clip"),
    "board/wild/crow": ("crow", 0.0, 0.88, [], "cut"),
    "board/wild/dolphin": ("dolphin", 0.02, 1.32, ["lowpass", "10000"], "cut, low-passed to soften clipping"),
    "board/wild/bee": ("bee", 0.60, 2.40, [], "cut"),
    # Care
    "board/care/food": ("gc_eat", 0.0, 0.51, ["repeat", "1"], "played twice"),
    "board/care/treat": ("gift", 0.0, 2.05, [], "cut (wrapping paper as a treat bag)"),
    "board/care/water": ("gc_water", 0.0, 1.60, [], "cut"),
    "board/care/play": ("rubberduck", 0.0, 0.33, ["repeat", "1"], "played twice"),
    "board/care/bath": ("gc_bubble", 0.0, 0.55, [], "whole clip"),
    # Toys
    "toys/duck": ("rubberduck", 0.0, 0.33, [], "resampled from 22.05 kHz"),
    "toys/maracas": ("maracas", 0.0, 0.95, [], "cut"),
    "toys/triangle": ("triangle", 0.58, 2.30, [], "cut"),
    "toys/drum": ("bongo", 0.0, 1.20, [], "cut"),
    "toys/teddy": ("tp_giggle", 0.0, 1.30, [], "cut"),
}

# Clips synthesised with sox (own work, CC0): name -> recipe in assets-sounds.py.
SYNTH = {
    "click": "tap sound",
    "voice/cat_6": "purr",
    "voice/rabbit_5": "squeak",
    "voice/turtle_5": "hiss",
    "board/moods/love": "purr",
    "board/moods/sleepy": "snore",
    "board/care/walk": "jingle",
    "board/care/sleep": "lullaby",
    "toys/bell": "bell",
    "toys/whistle": "whistle",
    "toys/dog_whistle": "dog whistle",
    "toys/clicker": "clicker",
    "toys/rattle": "rattle",
    "toys/ball": "ball bounce",
    "toys/bubbles": "bubbles",
}

VOICE_GROUPS = ["dog", "cat", "parrot", "hamster", "rabbit", "turtle"]
# Median pitch (Hz) of each group's clips as the app's voice analysis measures it (VoiceAnalysis);
# the listening translator answers low voices with low animals. Re-measure when the clips change.
VOICE_PITCH = {"dog": 584, "cat": 513, "parrot": 1554, "hamster": 1176, "rabbit": 987, "turtle": 156}


def voice_clips(group):
    names = [n for n in list(CUTS) + list(SYNTH) if n.startswith(f"voice/{group}_")]
    return sorted(names, key=lambda n: int(n.rsplit("_", 1)[1]))


def phrase_clip(key, lang):
    return f"phrases/{lang}/{key.removeprefix('sb_phrase_')}"


# Languages the phrases are also spoken in, with their texts from Localization.xml (column name by
# language). espeak-ng's Chinese reads the tone numbers of its romanisation and its Japanese spells
# out kanji, so those two stay unspoken (their devices hear the English clip).
SPOKEN_ONLY_FROM_RESOURCE = {"de": "DE", "pt": "PT"}


def localized(assets, key, columns):
    """{language: text} of the Localization.xml entry <key> for the given {language: column}."""
    entry = ET.parse(os.path.join(assets, "Localization.xml")).getroot().find(key)
    if entry is None:
        raise SystemExit(f"Localization.xml has no entry <{key}>")
    return {lang: entry.attrib[column] for lang, column in columns.items()}

# Pet phrases of the pet-to-person mode (label key, English, Russian), shown one at random.
# The other languages are in Localization.xml under the same keys.
PET_PHRASES = [
    ("pet_phrase_feed", "Feed me, human!", "Покорми меня, человек!"),
    ("pet_phrase_love", "I love you more than treats!", "Люблю тебя больше, чем вкусняшки!"),
    ("pet_phrase_play", "Let's play!", "Давай поиграем!"),
    ("pet_phrase_home", "Finally, you're home!", "Наконец-то ты дома!"),
    ("pet_phrase_ears", "Scratch behind my ears, please.", "Почеши меня за ушком, пожалуйста."),
    ("pet_phrase_not_me", "It wasn't me!", "Это не я! Оно само!"),
    ("pet_phrase_nap", "Time for a nap.", "Пора вздремнуть."),
    ("pet_phrase_outside", "Can we go outside?", "Пойдём на улицу?"),
    ("pet_phrase_friend", "You are my best friend!", "Ты мой лучший друг!"),
    ("pet_phrase_snacks", "More snacks, please!", "Ещё вкусняшек, пожалуйста!"),
    ("pet_phrase_boss", "I'm the boss here.", "Здесь главный — я."),
    ("pet_phrase_hug", "Hug me!", "Обними меня!"),
]

# Russian toy names for the toys board (the English ones are in TOYS).
TOY_NAMES_RU = {
    "toy_duck": "Уточка", "toy_bell": "Колокольчик", "toy_whistle": "Свисток",
    "toy_ball": "Мяч", "toy_clicker": "Кликер", "toy_rattle": "Погремушка",
    "toy_maracas": "Маракасы", "toy_teddy": "Мишка",
    "toy_dog_whistle": "Собачий свисток", "toy_triangle": "Треугольник",
    "toy_drum": "Барабан", "toy_bubbles": "Пузыри",
}

# Other labels the screens show.
EXTRA_LABELS = [("your_photo", "Your photo")]
