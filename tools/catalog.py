"""The game's asset catalogue: every sprite, voice line and animal call key.

Everything in tools/ reads this file, so adding an asset usually means adding
one line here and running tools/generate.sh again.
Emoji sources are file names (without .svg) in the Fluent flat emoji set.
"""

# key -> (emoji file, spoken name)
FARM = {
    "cow": ("cow", "cow"),
    "pig": ("pig", "pig"),
    "sheep": ("ewe", "sheep"),
    "horse": ("horse", "horse"),
    "hen": ("chicken", "hen"),
    "rooster": ("rooster", "rooster"),
    "duck": ("duck", "duck"),
    "goat": ("goat", "goat"),
    "rabbit": ("rabbit", "rabbit"),
    "dog": ("dog", "dog"),
    "cat": ("cat", "cat"),
    "turkey": ("turkey", "turkey"),
    "donkey": ("donkey", "donkey"),
    "mouse": ("mouse", "mouse"),
}
AFRICA = {
    "lion": ("lion", "lion"),
    "elephant": ("elephant", "elephant"),
    "giraffe": ("giraffe", "giraffe"),
    "zebra": ("zebra", "zebra"),
    "hippo": ("hippopotamus", "hippo"),
    "rhino": ("rhinoceros", "rhino"),
    "monkey": ("monkey", "monkey"),
    "crocodile": ("crocodile", "crocodile"),
    "leopard": ("leopard", "leopard"),
    "gorilla": ("gorilla", "gorilla"),
    "camel": ("camel", "camel"),
    "snake": ("snake", "snake"),
}
SEA = {
    "fish": ("fish", "fish"),
    "tropical_fish": ("tropical-fish", "tropical fish"),
    "octopus": ("octopus", "octopus"),
    "crab": ("crab", "crab"),
    "dolphin": ("dolphin", "dolphin"),
    "whale": ("spouting-whale", "whale"),
    "shark": ("shark", "shark"),
    "turtle": ("turtle", "turtle"),
    "seal": ("seal", "seal"),
    "shrimp": ("shrimp", "shrimp"),
    "jellyfish": ("jellyfish", "jellyfish"),
    "blowfish": ("blowfish", "puffer fish"),
}
AIR = {
    "bird": ("bird", "bird"),
    "eagle": ("eagle", "eagle"),
    "owl": ("owl", "owl"),
    "parrot": ("parrot", "parrot"),
    "butterfly": ("butterfly", "butterfly"),
    "bee": ("honeybee", "bee"),
    "bat": ("bat", "bat"),
    "flamingo": ("flamingo", "flamingo"),
    "swan": ("swan", "swan"),
    "dove": ("dove", "dove"),
    "peacock": ("peacock", "peacock"),
    "ladybird": ("lady-beetle", "ladybird"),
}
THEMES = {"farm": FARM, "africa": AFRICA, "sea": SEA, "air": AIR}

# The animal calls that are words, which no synthesis comes near: a parrot says what it has heard. They are speech, so
# they are voice clips (voice/call_<animal>, spoken by tools/voice.py) and follow the Voices slider; every other
# animal's call is synthesised by tools/sounds.py into calls/<animal>.
SPOKEN_CALLS = {"parrot": "Hello! Hello!"}


def call_clip(animal):
    """The clip key of an animal's call."""
    return f"voice/call_{animal}" if animal in SPOKEN_CALLS else f"calls/{animal}"

# (mother key, emoji, name, animal call), (baby key, emoji, name)
# Mothers and babies are whole animals, as every other picture of their scenes: a baby is its mother's picture, drawn
# smaller on the stage. The emoji set has no whole hen (its chicken is a head): None means tools/sprites.py draws it.
MOTHER_BABY = [
    (("mother_hen", None, "hen", "hen"), ("baby_chick", "baby-chick", "chick")),
    (("mother_duck", "duck", "duck", "duck"), ("baby_duckling", "front-facing-baby-chick", "duckling")),
    (("mother_cow", "cow", "cow", "cow"), ("baby_calf", "cow", "calf")),
    (("mother_pig", "pig", "pig", "pig"), ("baby_piglet", "pig", "piglet")),
    (("mother_dog", "dog", "dog", "dog"), ("baby_puppy", "dog", "puppy")),
    (("mother_cat", "cat", "cat", "cat"), ("baby_kitten", "cat", "kitten")),
    (("mother_horse", "horse", "horse", "horse"), ("baby_foal", "horse", "foal")),
    (("mother_rabbit", "rabbit", "rabbit", "rabbit"), ("baby_bunny", "rabbit", "bunny")),
    (("mother_monkey", "monkey", "monkey", "monkey"), ("baby_monkey", "monkey", "baby monkey")),
]

VEGETABLES = {
    "carrot": ("carrot", "carrot"),
    "broccoli": ("broccoli", "broccoli"),
    "tomato": ("tomato", "tomato"),
    "cucumber": ("cucumber", "cucumber"),
    "eggplant": ("eggplant", "eggplant"),
    "potato": ("potato", "potato"),
    "onion": ("onion", "onion"),
    "garlic": ("garlic", "garlic"),
    "pepper": ("bell-pepper", "pepper"),
    "chili": ("hot-pepper", "chili"),
    "corn": ("ear-of-corn", "corn"),
    "mushroom": ("brown-mushroom", "mushroom"),
    "peas": ("pea-pod", "peas"),
    "lettuce": ("leafy-green", "lettuce"),
    "beans": ("beans", "beans"),
}
FRUITS = {
    "apple": ("red-apple", "apple"),
    "banana": ("banana", "banana"),
    "grapes": ("grapes", "grapes"),
    "strawberry": ("strawberry", "strawberry"),
    "cherries": ("cherries", "cherries"),
    "orange": ("tangerine", "orange"),
    "lemon": ("lemon", "lemon"),
    "pear": ("pear", "pear"),
    "peach": ("peach", "peach"),
    "pineapple": ("pineapple", "pineapple"),
    "watermelon": ("watermelon", "watermelon"),
    "mango": ("mango", "mango"),
    "kiwi": ("kiwi-fruit", "kiwi"),
    "blueberries": ("blueberries", "blueberries"),
    "coconut": ("coconut", "coconut"),
}
# food for the feeding game (besides fruit and vegetables)
FOODS = {
    "bone": ("bone", "bone"),
    "cheese": ("cheese-wedge", "cheese"),
    "milk": ("glass-of-milk", "milk"),
    "honey": ("honey-pot", "honey"),
    "flower": ("blossom", "flower"),
    "hay": ("sheaf-of-rice", "hay"),
    "worm": ("worm", "worm"),
    "nuts": ("peanuts", "nuts"),
    "bottle": ("baby-bottle", "bottle"),
    "basket": ("basket", "basket"),
}
# What each animal eats, for the feeding game and its boards (a food key of FOODS, FRUITS, VEGETABLES or an animal).
EATS = {"dog": "bone", "mouse": "cheese", "cat": "milk", "bee": "honey", "butterfly": "flower", "horse": "hay",
        "bird": "worm", "monkey": "banana", "rabbit": "carrot", "parrot": "nuts", "hen": "corn", "goat": "lettuce",
        "pig": "potato", "elephant": "nuts", "giraffe": "lettuce", "gorilla": "mango", "seal": "fish",
        "turtle": "jellyfish", "crab": "worm", "dolphin": "tropical_fish", "whale": "shrimp", "hippo": "hay", "eagle": "fish"}
TOYS = {
    "teddy_bear": ("teddy-bear", "teddy bear"),
    "ball": ("soccer-ball", "ball"),
    "kite": ("kite", "kite"),
    "yo_yo": ("yo-yo", "yo-yo"),
    "robot": ("robot", "robot"),
    "drum": ("drum", "drum"),
    "puzzle_piece": ("puzzle-piece", "puzzle"),
    "toy_car": ("racing-car", "car"),
    "nesting_dolls": ("nesting-dolls", "dolls"),
    "flying_disc": ("flying-disc", "frisbee"),
}
CHILDREN = {
    "girl": ("girl-default", "girl"),
    "boy": ("boy-default", "boy"),
    "child": ("child-default", "child"),
    "baby": ("baby-default", "baby"),
    "girl_2": ("girl-medium-dark", "girl"),
    "boy_2": ("boy-light", "boy"),
    "child_2": ("child-dark", "child"),
    "baby_2": ("baby-medium-light", "baby"),
}
TRANSPORT = {
    "car": ("automobile", "car"),
    "bus": ("bus", "bus"),
    "train": ("locomotive", "train"),
    "airplane": ("airplane", "airplane"),
    "helicopter": ("helicopter", "helicopter"),
    "rocket": ("rocket", "rocket"),
    "bicycle": ("bicycle", "bicycle"),
    "fire_engine": ("fire-engine", "fire engine"),
    "police_car": ("police-car", "police car"),
    "ambulance": ("ambulance", "ambulance"),
    "taxi": ("taxi", "taxi"),
    "motorcycle": ("motorcycle", "motorbike"),
    "ship": ("passenger-ship", "ship"),
    "sailboat": ("sailboat", "sailboat"),
    "truck": ("delivery-truck", "truck"),
    "tractor": ("tractor", "tractor"),
}
NUMBER_WORDS = ["zero", "one", "two", "three", "four", "five", "six",
                "seven", "eight", "nine", "ten"]
NUMBERS = {f"num_{i}": (f"keycap-{i}", w) for i, w in enumerate(NUMBER_WORDS)}
SIGNS = {
    "plus": ("plus", "plus"),
    "minus": ("minus", "minus"),
    "equals": ("heavy-equals-sign", "equals"),
}
# The egg's stickers, (emoji, spoken name): sticker_<n> is the egg's "Sticker<n>" and the album's entry "AlbumSticker<n>",
# so a sticker keeps its number for good (a new one is added at the end).
STICKER_SOURCES = [("glowing-star", "star"), ("rainbow", "rainbow"), ("red-heart", "heart"), ("balloon", "balloon"),
                   ("sun-with-face", "sun"), ("unicorn", "unicorn"), ("crown", "crown"), ("wrapped-gift", "present"),
                   ("lollipop", "lollipop"), ("soft-ice-cream", "ice cream"), ("sunflower", "sunflower"),
                   ("party-popper", "party popper"), ("cupcake", "cupcake"), ("sparkling-heart", "sparkly heart"),
                   ("four-leaf-clover", "clover"), ("hibiscus", "flower")]
STICKERS = {f"sticker_{i + 1}": source for i, source in enumerate(STICKER_SOURCES)}
OTHER_EMOJI = {
    "star": ("star", None),
    "egg": ("egg", "egg"),
    "hatching_chick": ("hatching-chick", "chick"),
    "nest": ("nest-with-eggs", "nest"),
    # The little pictures in a corner of the animal-shadows scenes that belong there: a coral on the sea floor, a palm
    # tree on the savanna (a bird's nest lies on neither).
    "coral": ("coral", None),
    "palm_tree": ("palm-tree", None),
}

# Card sets for the memory game: 12 faces each, the pictures are the sprites.
CARD_SETS = {
    "animals": ["cow", "pig", "sheep", "dog", "cat", "lion", "elephant", "giraffe",
                "octopus", "turtle", "owl", "butterfly"],
    "transport": ["car", "bus", "train", "airplane", "helicopter", "rocket", "bicycle",
                  "fire_engine", "police_car", "ambulance", "sailboat", "tractor"],
    "fruits": list(FRUITS)[:12],
}

SHAPES = {  # key -> colour
    "shape_circle": "#ff4b4b", "shape_square": "#3b8bff", "shape_triangle": "#ffc928",
    "shape_star": "#ff9f1a", "shape_heart": "#ff5fa8", "shape_rectangle": "#2ecc71",
    "shape_oval": "#9b59ff", "shape_hexagon": "#1fc7d4", "shape_diamond": "#ff6f3c",
    "shape_pentagon": "#7ed321",
}
COLOURS = {"red": "#f03c3c", "blue": "#2f7df6", "yellow": "#ffcc1f", "green": "#2fbf57"}
COLOUR_TOYS = ["ball", "block", "balloon"]  # drawn as <toy>_<colour>, e.g. ball_red

MENU_TILES = ["menu_shadows", "menu_shapes", "menu_mother_baby", "menu_jigsaw",
              "menu_duck_boat", "menu_tractor", "menu_fruit", "menu_numbers",
              "menu_feeding", "menu_toys", "menu_colours", "menu_cards",
              "menu_sounds", "menu_names", "menu_album"]
BACKGROUNDS = ["bg_farm", "bg_africa", "bg_sea", "bg_air", "bg_park", "bg_menu"]
CONFETTI_COUNT = 8

BIG = {"mascot", "mascot_wink", "egg", "egg_cracked", "boat", "sail", "tractor",
       "hatching_chick"}

PRAISE = ["Great!", "Well done!", "Yay!", "Super!", "Good job!", "Excellent!",
          "Wonderful!", "Hooray!", "Fantastic!", "You did it!"]


def all_animals():
    out = {}
    for t in THEMES.values():
        out.update(t)
    return out


def emoji_sprites():
    """key -> (emoji file, size in px on the longer side)."""
    out = {}
    # The children are drawn whole by tools/art/toys.py, their heads from the emoji set.
    groups = [FARM, AFRICA, SEA, AIR, VEGETABLES, FRUITS, FOODS, TOYS,
              TRANSPORT, NUMBERS, SIGNS, STICKERS, OTHER_EMOJI]
    for g in groups:
        for k, (src, _) in g.items():
            out[k] = src
    for (mk, msrc, _, _), (bk, bsrc, _) in MOTHER_BABY:
        if msrc:
            out[mk] = msrc
        if bsrc != msrc:     # a baby of its mother's own picture is a soft copy (tools/art/motherbaby.py)
            out[bk] = bsrc
    return {k: (v, 512 if k in BIG else 256) for k, v in out.items()}


def soft_copy_babies():
    """Every baby drawn as a smaller, softer copy of its mother's picture: baby key -> emoji file. The babies of
    SOFT_COPY_PAIRS, and those of MOTHER_BABY whose picture is their mother's."""
    out = {bk: emoji for _, bk, emoji, _, _ in SOFT_COPY_PAIRS}
    out.update({bk: bsrc for (_, msrc, _, _), (bk, bsrc, _) in MOTHER_BABY if bsrc == msrc})
    return out


# What the egg cheers when it cracks (a parent may record it, and the child's name after it).
HOORAY = "Hooray!"

# What the fox says on the resting screen, when the day's play time is up.
GOODNIGHT = "That was fun! Time to rest now. Good night!"


def voice_lines():
    """key -> text to speak."""
    out = {}
    for g in [FARM, AFRICA, SEA, AIR, VEGETABLES, FRUITS, FOODS, TOYS, CHILDREN,
              TRANSPORT, NUMBERS, SIGNS, STICKERS, OTHER_EMOJI]:
        for k, (_, name) in g.items():
            if name:
                out[k] = name
    for (mk, _, mname, _), (bk, _, bname) in MOTHER_BABY:
        out[mk] = mname
        out[bk] = bname
    for _, bk, _, bname, _ in SOFT_COPY_PAIRS:
        out[bk] = bname
    out["boat"] = "boat"
    out["sail"] = "sail"
    for i, p in enumerate(PRAISE):
        out[f"praise_{i + 1}"] = p
    out["syllable_to"] = "toe"
    out["syllable_ka"] = "kah"
    out["syllable_mu"] = "moo"
    out["tokamu"] = "toe kah moo"
    out["goodnight"] = GOODNIGHT
    out["hooray"] = HOORAY
    for c in COLOURS:
        out[f"colour_{c}"] = c
    for s in SHAPES:
        out[s] = s.split("_", 1)[1]
    return out

# ---- mother and baby, toys (the games that bring their characters on stage one by one) ----
# More pairs for the mother-and-baby scenes, drawn from the mother's own picture: the baby is a smaller, softer copy.
# (mother sprite key, baby key, baby's emoji, baby's spoken name, the mother's call that the baby's call is pitched from)
SOFT_COPY_PAIRS = [
    ("sheep", "baby_lamb", "ewe", "lamb", "sheep"),
    ("goat", "baby_kid", "goat", "baby goat", "goat"),
    ("elephant", "baby_elephant", "elephant", "baby elephant", "elephant"),
    ("leopard", "baby_leopard", "leopard", "leopard cub", "leopard"),
    ("owl", "baby_owlet", "owl", "owlet", "owl"),
]
# Every pair a mother-and-baby scene can show: (mother sprite key, baby key); a baby's voice and call share its key.
MOTHER_BABY_PAIRS = [(m[0], b[0]) for m, b in MOTHER_BABY] + [(m, b) for m, b, _, _, _ in SOFT_COPY_PAIRS]
# The toys scenes' own backgrounds, drawn in tools/art/toys.py: (key, wall colour, floor colour, rug colour).
PLAYROOMS = [("bg_playroom", "#ffe3a3", "#d99a5b", "#ff8fb1"), ("bg_nursery", "#c9ecff", "#c79bdf", "#7ed6a5")]

# ---- the boat games: shapes and duck boat (tools/art/boats.py, tools/scenes/shapes.py, tools/scenes/duckboat.py)

# The shape pieces, each drawn as a bright shape with a white edge (shapepiece_<name>) and its place as a darker
# dashed outline of the same shape (shapeplace_<name>); the colours are those of SHAPES.
SHAPE_PIECES = {name.split("_", 1)[1]: colour for name, colour in SHAPES.items()}
SHAPE_PIECE_SIZES = {  # px, 100 a world unit
    "circle": (210, 210), "square": (200, 200), "triangle": (230, 210), "star": (230, 225), "heart": (225, 215),
    "rectangle": (250, 165), "oval": (250, 175), "hexagon": (225, 210), "diamond": (215, 230), "pentagon": (220, 215),
}
# The boats' hulls, one colour per variant; the scenes take them in turn.
BOAT_HULLS = {"sailboat_hull": "#2f7df6", "sailboat_hull_red": "#e8412c", "sailboat_hull_green": "#2fae5a",
              "duckboat_hull": "#ff7043", "duckboat_hull_blue": "#3f8efc", "duckboat_hull_purple": "#9b59ff"}
# Water birds for the duck boat: key -> its call (calls/<key>). goose and penguin are drawn from the emoji set here.
WATER_BIRDS = {"duck": "duck", "swan": "swan", "flamingo": "flamingo", "baby_duckling": "baby_duckling",
               "goose": "goose", "penguin": "penguin"}
WATER_BIRDS_NEW = {"goose": ("goose", "goose"), "penguin": ("penguin", "penguin")}
# Animals that make their sound in the shape scenes (sprite and call of the same key).
SHAPE_ANIMALS = ["turtle", "seal", "dolphin", "crab", "duck", "swan", "hippo", "crocodile", "whale", "octopus"]
# Water backgrounds: sky (top, bottom), water (top, bottom), wave colour, hills, and what else stands in them.
WATER_BACKGROUNDS = {
    "bg_water_lake": {"sky": ("#6fc8ff", "#d9f3ff"), "water": ("#4fc3f7", "#1e88e5"), "wave": "#ffffff",
                      "hills": ["#8fd46b", "#6cc24a"], "sun": (1700, 150), "clouds": [(420, 130, 0.8), (1150, 200, 0.6)],
                      "trees": [(260, 0.7), (1560, 0.6)], "reeds": True},
    "bg_water_pond": {"sky": ("#a8e6cf", "#f1fff0"), "water": ("#5fd3c6", "#2a9d8f"), "wave": "#e0fff8",
                      "hills": ["#7bc96f", "#5fb35a"], "trees": [(180, 0.8), (520, 0.6), (1400, 0.7), (1760, 0.9)],
                      "lilies": [(160, 640, 1.0, "#ff8fb1"), (1760, 700, 0.9, None), (120, 980, 1.1, None),
                                 (1800, 1000, 1.0, "#ffffff")]},
    "bg_water_bay": {"sky": ("#4fb3ff", "#c8ecff"), "water": ("#29b6f6", "#0d47a1"), "wave": "#e3f7ff",
                     "hills": ["#b3e5fc"], "sun": (1120, 140), "clouds": [(560, 150, 0.7), (1750, 110, 0.5)], "island": True},
    "bg_water_river": {"sky": ("#ffe0b2", "#fff8e1"), "water": ("#64b5f6", "#1565c0"), "wave": "#ffffff",
                       "hills": ["#a5d6a7", "#81c784"], "sun": (1650, 160), "trees": [(380, 0.9), (760, 0.6), (1250, 0.8)],
                       "clouds": [(1000, 120, 0.6)], "reeds": True},
    "bg_water_sunset": {"sky": ("#ff9a8b", "#ffd3a5"), "water": ("#7e57c2", "#311b92"), "wave": "#ffcc80",
                        "hills": ["#b57edc", "#9c6ad0"], "sunset": True, "clouds": [(400, 150, 0.6), (1500, 120, 0.7)]},
}


# ---- Jigsaw and feeding ----
# The jigsaw's animals with the colour of the picture card they are drawn on; tools/art/journeys.py cuts each picture
# into JIGSAW_GRID (columns, rows) pieces that fit together into the board of JIGSAW_BOARD world units.
JIGSAW = {
    "dog": "#fff3cf",
    "fish": "#dcf4ff", "octopus": "#e3f1ff", "crab": "#dcf7f5", "whale": "#e6f0ff", "turtle": "#dff7e8",
    "lion": "#fff0cc", "elephant": "#fdebd2", "hippo": "#fff5d6", "monkey": "#f4f0c8",
}
JIGSAW_BOARD = (5.4, 4.4)
JIGSAW_GRID = (3, 2)
JIGSAW_MARGIN = 0.42      # room around each piece's cell for the tabs, world units
JIGSAW_FEET = 0.42        # the animal stands this far above the board's bottom edge, on its ground shadow
# The feeding game's animals, drawn large (FEEDING_SIZE world units on the longer side).
FEEDING_ANIMALS = ["dog", "rabbit", "seal", "turtle", "whale", "monkey", "elephant", "giraffe", "horse", "hen",
                   "cat", "bird", "bee", "butterfly"]
FEEDING_SIZE = 4.2
