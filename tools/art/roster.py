"""The game's picture roster: epochs with their creatures, interface icons and planets."""

# (epoch name, badge colour, creature pictures in merge order); creature ids follow this order from 1.
EPOCHS = [
    ("Primordial Soup", "#5fb58a", ["microbe", "worm", "jellyfish", "spiral-shell", "snail", "shrimp"]),
    ("Coral Reef", "#ff8a7a", ["crab", "lobster", "oyster", "squid", "octopus", "blowfish"]),
    ("Open Ocean", "#3d8fd6", ["fish", "tropical-fish", "shark", "seal", "dolphin", "spouting-whale"]),
    ("Swamp", "#7a9a3c", ["frog", "lizard", "turtle", "snake", "crocodile"]),
    ("Age of Giants", "#d9823b", ["sauropod", "t-rex", "dragon"]),
    ("Insect Kingdom", "#b7c43a", ["ant", "lady-beetle", "beetle", "honeybee", "butterfly", "spider", "scorpion"]),
    ("Feathered Skies", "#6cc3f0", ["hatching-chick", "bird", "duck", "parrot", "owl", "eagle", "swan", "peacock"]),
    ("Forest", "#3f8f4e", ["mouse", "hamster", "rabbit", "hedgehog", "fox", "wolf", "bear"]),
    ("Ice Age", "#9fd6ef", ["penguin", "polar-bear", "bison", "moose", "mammoth"]),
    ("Savanna", "#e6b54a", ["zebra", "giraffe", "lion", "rhinoceros", "hippopotamus", "elephant"]),
    ("Jungle", "#2f9e6a", ["sloth", "leopard", "tiger", "monkey", "orangutan", "gorilla"]),
    ("Dawn of People", "#c98a5a", ["person-beard-default", "person-mage-default", "scientist-default", "astronaut-default"]),
    ("Space Age", "#5a5fd6", ["robot", "alien", "alien-monster"]),
    ("Realm of Myths", "#b06ad9", ["unicorn", "phoenix-bird", "person-genie"]),
    ("Cosmic Legend", "#2b3a8f", ["flying-saucer"]),
    ("Mythic Legend", "#e070b8", ["person-fairy-default"]),
]

# Interface icon file name -> Fluent picture; None means the icon is drawn by the script.
UI_ICONS = {
    "coin": "coin",
    "crystal": "gem-stone",
    "box": "package",
    "chest": "toolbox",
    "gift": "wrapped-gift",
    "shop": "shopping-cart",
    "upgrade": "hammer-and-wrench",
    "booster": "rocket",
    "map": "world-map",
    "missions": "scroll",
    "collection": "books",
    "settings": "gear",
    "lock": "locked",
    "question": "white-question-mark",
    "hand": "backhand-index-pointing-up-default",
    "stopwatch": "stopwatch",
    "income": "high-voltage",
    "magnet": "magnet",
    "bubble": "bubbles",
    "trophy": "trophy",
    "sparkles": "sparkles",
    "moneybox": "money-bag",
    "discount": "label",
    "close": None,
    "back": None,
    "info": "information",
    "sound_on": "speaker-high-volume",
    "sound_off": "muted-speaker",
    "music_on": "musical-notes",
    "music_off": None,
    "star": "star",
    "ad": "clapper-board",
}

# (name, mood) per planet; the palettes that carry the mood live with the drawing code.
PLANETS = [
    ("Terra", "fresh greens and ocean blues"),
    ("Ember", "volcanic oranges, dusk purples"),
    ("Frost", "icy cyans, pale violets"),
    ("Verdant", "deep jungle greens, golden light"),
    ("Nebula", "night blues, pinks, stars"),
]


def creatures():
    """Yields (id, epoch index from 1, picture name) in chain order."""
    cid = 0
    for e, (_, _, names) in enumerate(EPOCHS, start=1):
        for n in names:
            cid += 1
            yield cid, e, n
