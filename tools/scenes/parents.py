#!/usr/bin/env python3
"""Writes the parents' corner of the menu (content/prefabs/parents_corner.json), placed in scene 1 by one line.

A small grey padlock button sits in the menu's bottom-right corner, its outline breathing slowly (OutlineExample) for
most of a breath after the menu opens, then resting (BreatheAtStart), so that a still menu draws nothing. At the very
first start a note beside it tells grown-ups what it is (PadlockPointer); it takes no tap and goes at the first one.
A tap on the padlock asks a question that a reader answers at once and a toddler does not: three digits named in
words, to tap in that order on a keypad of nine (ParentsGate, GateKey), and what the right answer will do. A wrong key
or any tap beside the keys closes it. The question stands on a veil that hides the screen under it.

Behind it, one opaque panel whose settings page holds five groups: play time, sounds, child lock and tap to pick up,
privacy and rating, and the maker's other games (Ads, one CatalogEntry per game; the group is filled by a note while
the list is not there). The panel also has pages that stand in for the settings (ParentsPage): the whole privacy
policy (shown where the browser cannot show it, PrivacyButton) and the help for grown-ups. The rating package's
prompt (RatingPopup, RatePrompt) stands on its own veil over the whole panel. The panel is a pattern: every right
answer opens a fresh copy of it, so the list is fetched anew each time.

Adding to the panel:
- an entry of a group: a line in that group's function (settings_page), at the group's next free row (`row(...)`);
  `GROUP_ROWS` says how many rows each group has room for, and the free slots kept for what is to come;
- a page: a function returning its objects, one line in `pages()` (`page(name, heading, objects)`), and a button
  that opens it (`page_button(...)`, which binds "Open" of the page).
Every text uses one of the sizes of the type scale below; the layout test measures every label with the game's font.
"""
import textwrap

from common import write_prefab

ORDER_GATE = 400     # above every menu control (100 to 150)
ORDER_PANEL = 500
ORDER_PROMPT = ORDER_PANEL + 40
ORDER_POINTER = 160
INK = [0.16, 0.14, 0.3, 1]
SOFT_INK = [0.35, 0.33, 0.5, 1]
WHITE = [1, 1, 1, 1]
VEIL = [0.17, 0.15, 0.32, 1]          # what the question and the prompt stand on: nothing under them shows through
GROUP_TINT = [0.94, 0.95, 1, 1]

# The type scale: every label of the corner uses one of these heights (world units).
TITLE = 0.6
LARGE = 0.44      # a question asked of the grown-up
HEADING = 0.34    # a group's or a page's heading
BUTTON = 0.27     # the words on every button
BODY = 0.23       # captions, notes and the pages' text
DIGIT = 0.75      # the keypad's digits
LINE = 1.25       # a line's height, in font heights, for laying text out

BUTTON_H = 0.62
ROW = 0.72                             # one row of a group
LEFT, RIGHT = -4.25, 4.25              # the two columns' centres
COLUMN_W = 8.1                         # a group's width
INNER_W = 7.5                          # what a group's rows may fill
TOP = 3.62                             # the groups start under the title
HEAD = 0.6                             # a group's heading row
GAP = 0.15                             # between two groups of a column

PRIVACY_SUMMARY = ("DropZoo keeps its settings and your recordings on this computer only. It sends nothing but the "
                   "requests for the games below and their pictures: no ads, no accounts, no names.")

PRIVACY_POLICY = [
    ("Who we are", "DropZoo is a game for children of two to five. This is its whole privacy policy; the same "
                   "text is on the maker's web site."),
    ("What the game keeps", "Only its settings, in one file on this computer: the music switch, the three volumes, "
                            "tap to pick up, what the child plays with, the child lock, the play time a day with today's time played, the "
                            "stickers won, the rating prompt's two counters and whether the padlock was pointed "
                            "out; and the lines a grown-up records in their own voice in the parents' corner, as "
                            "sound files in the folder voice beside it. Nothing of it leaves the computer, and "
                            "uninstalling the game keeps it. Deleting the folder forgets all of it."),
    ("What the game sends", "While the parents' panel is open, and only then, one request to the maker's web site "
                            "for the list of its other games, and one for each game's picture to the sites that "
                            "list names. Those sites see this computer's internet address, as any web site does; "
                            "the game sends no name, no identifier and nothing about the child."),
    ("What the game never does", "It shows no advertisements, has no accounts, no chat and nothing to buy, "
                                 "collects no analytics and no location, and uses no camera. It listens to the "
                                 "microphone only while a grown-up records a line in the parents' corner."),
    ("Pages on the web", "Pages open in your browser only from behind the parents' question: this policy, the "
                         "game's page (Rate this game) and the maker's other games. What those sites do is said "
                         "by their own policies."),
    ("Children", "The game asks a child for nothing. Everything a grown-up can change is behind the question."),
    ("Changes and questions", "A new version of the game that changes what it keeps or sends says so here. "
                              "Questions: write to the maker through its web site."),
]

HELP = [
    ("Play time a day", "Off, or 15, 30, 45 or 60 minutes a day; each tap goes to the next. When the time is up the "
                        "game lets the child finish the puzzle, then the fox says goodnight; the padlock there "
                        "gives ten more minutes. Time in this corner does not count."),
    ("Start today's time afresh", "Today's play starts again from 0 minutes (a second tap confirms)."),
    ("Music, Sounds, Voices", "The three volumes, heard at once as a slider moves."),
    ("Your voice", "Say the praise, the egg's \"Hooray!\", your child's name and the goodnight in your own voice, "
                   "in any language: Record, speak, Stop. The child hears yours instead of the game's; Delete gives "
                   "a line back to the game."),
    ("Child lock", "The game starts full screen, and leaving it (Escape, F11, closing the window) asks the "
                   "grown-ups' question first."),
    ("Tap to pick up", "A tap lifts a piece and the next tap puts it down, for hands that cannot yet hold a drag; "
                       "off, pieces move only when dragged."),
    ("Play with", "Pointer (a mouse, a touch pad or a finger); keys and controller (the arrows, Tab, Space, Enter "
                  "and Backspace, or a game controller, move a ring and choose); or one switch at 1, 1.5, 2 or 3 "
                  "seconds a step (the ring steps by itself; Space, Enter or a mouse button chooses)."),
    ("Privacy policy, Rate this game", "Open the game's pages in your browser; the policy shows here where the "
                                       "browser cannot show it."),
    ("Start the album afresh", "Every sticker is to win again (a second tap confirms)."),
    ("More games from the maker", "Fetched each time this panel opens; a tap opens that game's page."),
    ("Where the settings live", "In one file: ~/.config/DropZoo/settings.json on Linux, "
                                "%APPDATA%\\DropZoo\\settings.json on Windows, with your recordings in voice beside "
                                "it. Delete them to start over."),
]

# How many rows each group has room for, beside its heading; the free ones are kept for entries to come.
GROUP_ROWS = {
    "Play Time Group": 2,
    "Sounds Group": 3,        # the heading's row also holds the "Your voice" button
    "Lock Group": 3,          # child lock, tap to pick up, play with
    "Privacy Group": 3,
}


def label(name, text, position, size, font, color=INK, order=0, align="center", extra=()):
    return {"name": name, "position": position,
            "components": [{"type": "UiLabel", "text": text, "fontSize": font, "size": size, "color": color,
                            "outline": False, "align": align, "sortingOrder": order}, *extra]}


def lines_height(text, font):
    return (text.count("\n") + 1) * font * LINE


def wrapped(text, chars):
    return "\n".join(textwrap.wrap(text, chars))


def panel_button(name, position, size, colour, text, bind, order, extra=(), font=BUTTON):
    """A rounded, coloured button with its words on it, all in the one size of the buttons."""
    return {"name": name, "position": position,
            "components": [{"type": "UiImage", "color": colour, "size": size, "cornerRadius": 0.3, "sortingOrder": order},
                           {"type": "UiButton", "size": size, "sortingOrder": order, "onClick": [bind]}, *extra],
            "children": [label("Label", text, [0, 0, 0], size, font, WHITE, order + 1)]}


def backdrop(order, bind=None, color=VEIL):
    """A veil over the whole screen that hides what lies under it; it takes every tap, so nothing under it answers.
    With a binding, a tap on it does that; without, the tap is simply caught."""
    veil = {"type": "UiImage", "color": color, "size": [17.8, 10.2], "sortingOrder": order}
    if not bind:
        return {"name": "Backdrop", "components": [dict(veil, blocksPointer=True)]}
    return {"name": "Backdrop",
            "components": [veil, {"type": "UiButton", "size": [17.8, 10.2], "sortingOrder": order, "onClick": [bind]}]}


def parents_button():
    return {"name": "Parents Button", "position": [8.0, -4.3, 0], "scale": [0.55, 0.55, 1],
            "components": [{"type": "SpriteRenderer", "sprite": "sprites/parents", "sortingOrder": 5,
                            "sharedMaterial": {"name": "Outline", "floats": {"_OutlineThickness": 1}}},
                           {"type": "OutlineExample"}, {"type": "BreatheAtStart", "Seconds": 5},
                           {"type": "UiButton", "size": [1.92, 1.92], "sortingOrder": 150, "onClick": ["..:Ask"]}]}


def padlock_pointer():
    """The first start's note above the padlock, in the narrow strip right of the menu's tiles (none of which it
    covers); it takes no tap."""
    text = "For\ngrown-ups:\nsettings\nare behind\nthe padlock"
    return {"name": "Padlock Pointer", "active": False, "position": [7.98, -2.3, 0], "children": [
        {"name": "Card", "components": [{"type": "UiImage", "color": WHITE, "size": [1.62, 1.75], "cornerRadius": 0.3,
                                         "sortingOrder": ORDER_POINTER}]},
        label("Words", text, [0, 0, 0], [1.5, lines_height(text, BODY)], BODY, INK, ORDER_POINTER + 1),
        label("Arrow", "\u2193", [0.02, -1.2, 0], [0.6, 0.6], LARGE, INK, ORDER_POINTER + 1)]}


def gate():
    keys = []
    for digit in range(1, 10):
        row, col = divmod(digit - 1, 3)
        keys.append({"name": f"Key{digit}", "position": [(col - 1) * 1.55, 0.35 - row * 1.45, 0],
                     "components": [{"type": "UiImage", "color": "#4d8bff", "size": [1.3, 1.3], "cornerRadius": 0.3,
                                     "sortingOrder": ORDER_GATE + 2},
                                    {"type": "UiButton", "size": [1.3, 1.3], "sortingOrder": ORDER_GATE + 2,
                                     "onClick": [".:Press"]},
                                    {"type": "GateKey", "Gate": "../..", "Digit": digit}],
                     "children": [label("Label", str(digit), [0, 0, 0], [1.3, 1.3], DIGIT, WHITE, ORDER_GATE + 3)]})
    return {"name": "Gate", "active": False, "children": [
        backdrop(ORDER_GATE, "../..:Close"),
        {"name": "Card", "components": [{"type": "UiImage", "color": WHITE, "size": [9.4, 7.6],
                                         "cornerRadius": 0.5, "sortingOrder": ORDER_GATE + 1}]},
        label("Question", "", [0, 3.1, 0], [9, 0.65], LARGE, INK, ORDER_GATE + 2),
        label("Answer", "", [0, 2.45, 0], [9, 0.4], BODY, INK, ORDER_GATE + 2),
        label("Hint", "A wrong key closes this, and so does any other tap.", [0, 1.95, 0], [9, 0.4], BODY,
              SOFT_INK, ORDER_GATE + 2),
        *keys]}


# --- the settings page: five groups in two columns ------------------------------------------------------------

def group(name, title, x, top, rows, order):
    """A group's soft box and its heading; its rows follow under the heading (row())."""
    height = HEAD + rows * ROW + 0.1
    return [{"name": name, "position": [x, top - height / 2, 0],
             "components": [{"type": "UiImage", "color": GROUP_TINT, "size": [COLUMN_W, height], "cornerRadius": 0.3,
                             "sortingOrder": order}]},
            label(name.replace("Group", "Heading"), title, [x, top - 0.32, 0], [INNER_W, 0.5], HEADING, INK,
                  order + 1, "left")]


def group_bottom(top, rows):
    return round(top - (HEAD + rows * ROW + 0.1), 3)


def row(top, i):
    """The centre height of a group's row i (0 the first under the heading)."""
    return round(top - HEAD - ROW / 2 - i * ROW + 0.05, 3)


def left_at(x, width):
    """The centre of a control of that width put at the left of the group whose centre is x."""
    return round(x - INNER_W / 2 + width / 2, 3)


def right_at(x, width):
    return round(x + INNER_W / 2 - width / 2, 3)


def caption(name, text, x, y, width, order):
    return label(name, text, [x, y, 0], [width, BUTTON_H], BODY, SOFT_INK, order, "left")


def volume_rows(x, top, order):
    """Music, effects and voice, each a label with its percentage and a slider from 0 to 100 %."""
    rows = []
    for i, (kind, title) in enumerate((("Music", "Music"), ("Effects", "Sounds"), ("Voice", "Voices"))):
        rows.append({"name": f"{title} Volume", "position": [x, row(top, i), 0],
                     "components": [{"type": "VolumeSlider", "Kind": kind, "Title": title, "Slider": "./Slider",
                                     "Label": "./Label"}],
                     "children": [label("Label", title, [left_at(0, 2.3), 0, 0], [2.3, 0.5], BODY, INK, order, "left"),
                                  {"name": "Slider", "position": [right_at(0, 4.9) - 0.25, 0, 0],
                                   "components": [{"type": "UiSlider", "size": [4.9, 0.5], "sortingOrder": order,
                                                   "onValueChanged": ["..:Changed"]}]}]})
    return rows


def page_button(name, position, size, colour, text, page, order):
    """A button of the settings page that opens one of the panel's pages."""
    return panel_button(name, position, size, colour, text, f"../../{page}:Open", order)


def afresh_button(name, position, size, what, order):
    """A button that starts something afresh at a second tap (StartAfresh says what it reads)."""
    return panel_button(name, position, size, "#e0707a", "", ".:Press", order,
                        extra=[{"type": "StartAfresh", "What": what, "Label": "./Label"}])


def game_template(order):
    """The first child of the list: the pattern every game of the catalog is copied from; it stays hidden, and the
    copies show (the group's note fills its place until they come)."""
    return {"name": "Game", "active": False,
            "components": [{"type": "UiImage", "color": "#fff3c4", "size": [2.35, 1.8], "cornerRadius": 0.3,
                            "sortingOrder": order},
                           {"type": "UiButton", "size": [2.35, 1.8], "sortingOrder": order, "onClick": [".:OpenGame"]},
                           {"type": "CatalogEntry", "Icon": "./Icon", "Label": "./Name"}],
            "children": [{"name": "Icon", "position": [0, 0.2, 0],
                          "components": [{"type": "UiImage", "sprite": "sprites/puzzle_piece", "size": [1.15, 1.15],
                                          "sortingOrder": order + 1}]},
                         label("Name", "", [0, -0.64, 0], [2.25, 0.36], BODY, INK, order + 1)]}


def more_games(x, top, bottom, order):
    """The maker's other games: three to a row, two rows; until they come (offline), a note fills their place."""
    width = INNER_W
    grid_top = top - HEAD - 0.05
    item_w, item_h, step_x, step_y = 2.35, 1.8, 2.575, 2.05
    first = [left_at(x, item_w), grid_top - item_h / 2]
    note = ("The maker's other games show here when this computer is online, each with its picture; a tap opens "
            "its page in the browser.")
    note_text = wrapped(note, 34)
    grid_h = grid_top - (bottom + 0.55)
    return [
        {"name": "More Games Waiting", "position": [x, grid_top - grid_h / 2, 0], "children": [
            {"name": "Card", "components": [{"type": "UiImage", "color": "#fff3c4", "size": [width, grid_h],
                                             "cornerRadius": 0.3, "sortingOrder": order}]},
            {"name": "Icon", "position": [-width / 2 + 1.2, 0, 0],
             "components": [{"type": "UiImage", "sprite": "sprites/puzzle_piece", "size": [1.6, 1.6],
                             "sortingOrder": order + 1}]},
            label("Note", note_text, [0.95, 0, 0], [5.2, lines_height(note_text, BODY)], BODY, INK, order + 1, "left")]},
        {"name": "More Games", "position": [first[0], first[1], 0],
         "components": [{"type": "Ads", "defaultIcon": "sprites/puzzle_piece", "Columns": 3, "Shown": 6,
                         "Spacing": [step_x, step_y], "Sources": "../Sources", "Waiting": "../More Games Waiting"}],
         "children": [game_template(order + 1)]},
        label("Sources", "", [x, bottom + 0.3, 0], [width, 0.3], BODY, SOFT_INK, order, "left")]


def settings_page(order):
    top = TOP
    box, on_box, on_top = order + 1, order + 2, order + 3
    objects = []

    # Play time: the limit a day with today's minutes beside it, and today afresh.
    t = top
    objects += group("Play Time Group", "Play time", LEFT, t, GROUP_ROWS["Play Time Group"], box)
    objects += [
        panel_button("Play Time", [left_at(LEFT, 4.3), row(t, 0), 0], [4.3, BUTTON_H], "#7a86e8", "Play time a day",
                     ".:Toggle", on_box, extra=[{"type": "PlayTimeSwitch", "Label": "./Label", "Played": "../Played"}]),
        caption("Played", "", right_at(LEFT, 3.0), row(t, 0), 3.0, on_box),
        afresh_button("Play Today Afresh", [left_at(LEFT, 4.3), row(t, 1), 0], [4.3, BUTTON_H], "PlayToday", on_box),
        caption("Play Today Note", "Asks for a second tap", right_at(LEFT, 3.0), row(t, 1), 3.0, on_box),
    ]

    # Sounds: the three volumes, and on the heading's row the button of the page where a parent records their voice
    # (prefabs/parents_voice.json, tools/scenes/voice_page.py).
    t = group_bottom(t, GROUP_ROWS["Play Time Group"]) - GAP
    objects += group("Sounds Group", "Sounds", LEFT, t, GROUP_ROWS["Sounds Group"], box)
    objects += volume_rows(LEFT, t, on_box)
    objects.append(page_button("Your Voice Button", [right_at(LEFT, 3.0), t - 0.34, 0], [3.0, BUTTON_H], "#f0546c",
                               "Your voice", "Your Voice", on_box))

    # Child lock, tap to pick up and what the child plays with, each with what it means beside it.
    t = group_bottom(t, GROUP_ROWS["Sounds Group"]) - GAP
    objects += group("Lock Group", "Child lock and how to play", LEFT, t, GROUP_ROWS["Lock Group"], box)
    objects += [
        panel_button("Child Lock", [left_at(LEFT, 3.4), row(t, 0), 0], [3.4, BUTTON_H], "#5ccf6e", "Child lock",
                     ".:Toggle", on_box, extra=[{"type": "ChildLockSwitch", "Label": "./Label", "Caption": "../Child Lock Note"}]),
        caption("Child Lock Note", "", right_at(LEFT, 3.9), row(t, 0), 3.9, on_box),
        panel_button("Tap To Pick", [left_at(LEFT, 3.4), row(t, 1), 0], [3.4, BUTTON_H], "#9b7bff", "Tap to pick up",
                     ".:Toggle", on_box, extra=[{"type": "TapToPickSwitch", "Label": "./Label", "Caption": "../Tap To Pick Note"}]),
        caption("Tap To Pick Note", "", right_at(LEFT, 3.9), row(t, 1), 3.9, on_box),
        panel_button("Play With", [left_at(LEFT, 3.4), row(t, 2), 0], [3.4, BUTTON_H], "#e86fa8", "Play with",
                     ".:Toggle", on_box, extra=[{"type": "PlayWithSwitch", "Label": "./Label", "Caption": "../Play With Note"}]),
        caption("Play With Note", "", right_at(LEFT, 3.9), row(t, 2), 3.9, on_box),
    ]
    bottom = group_bottom(t, GROUP_ROWS["Lock Group"])

    # Privacy and rating: what is kept and sent, the policy, the game's page, and the album afresh.
    t = top
    summary = wrapped(PRIVACY_SUMMARY, 62)
    objects += group("Privacy Group", "Privacy and rating", RIGHT, t, GROUP_ROWS["Privacy Group"], box)
    objects += [
        label("Privacy Text", summary, [RIGHT, row(t, 0), 0], [INNER_W, ROW], BODY, SOFT_INK, on_box, "left"),
        panel_button("Privacy Policy", [left_at(RIGHT, 3.65), row(t, 1), 0], [3.65, BUTTON_H], "#3fb6ff",
                     "Privacy policy", "../..:OpenPrivacyPolicy", on_box),
        panel_button("Rate", [right_at(RIGHT, 3.65), row(t, 1), 0], [3.65, BUTTON_H], "#ff9f1a", "Rate this game",
                     "../..:ShowInAppReview", on_box),
        afresh_button("Album Afresh", [left_at(RIGHT, 4.3), row(t, 2), 0], [4.3, BUTTON_H], "Album", on_box),
        label("Version", "DropZoo", [right_at(RIGHT, 3.0), row(t, 2), 0], [3.0, 0.4], BODY, SOFT_INK, on_box,
              "right", extra=[{"type": "VersionLabel", "Label": "."}]),
    ]

    # More games from the maker: the rest of the column, down to the left column's last group.
    t = group_bottom(t, GROUP_ROWS["Privacy Group"]) - GAP
    height = t - bottom
    objects += [{"name": "More Games Group", "position": [RIGHT, t - height / 2, 0],
                 "components": [{"type": "UiImage", "color": GROUP_TINT, "size": [COLUMN_W, height],
                                 "cornerRadius": 0.3, "sortingOrder": box}]},
                label("More Games Heading", "More games from the maker", [RIGHT, t - 0.32, 0], [INNER_W, 0.5],
                      HEADING, INK, box + 1, "left")]
    objects += more_games(RIGHT, t, bottom, on_box)

    # The help for grown-ups, at the title's left.
    objects.append(page_button("Help", [-6.55, 4.15, 0], [3.3, BUTTON_H], "#3fb6ff", "Help for grown-ups", "Help Page",
                               on_top))
    return {"name": "Settings", "children": objects}


# --- the pages that stand in for the settings ----------------------------------------------------------------

def page(name, heading, objects, order):
    """A page of the panel: its heading, a back button where the help button stands, and its objects."""
    return {"name": name, "active": False,
            "components": [{"type": "ParentsPage", "Main": "../Settings"}],
            "children": [panel_button("Back", [-6.55, 4.15, 0], [3.3, BUTTON_H], "#7a86e8", "\u2190 Back",
                                      "..:Back", order + 2),
                         label("Heading", heading, [0, 3.3, 0], [16, 0.55], HEADING, INK, order + 2),
                         *objects]}


def text_columns(entries, chars, order, top=2.8):
    """Entries of a title and its text, laid out down two columns, the second beginning where half the lines are."""
    blocks = [(title, wrapped(text, chars)) for title, text in entries]
    total = sum(BUTTON * LINE + lines_height(t, BODY) + 0.18 for _, t in blocks)
    objects, y, column = [], top, 0
    for i, (title, text) in enumerate(blocks):
        height = BUTTON * LINE + lines_height(text, BODY)
        if column == 0 and top - y + height / 2 > total / 2:
            column, y = 1, top
        x = LEFT + 0.15 if column == 0 else RIGHT - 0.15
        objects.append(label(f"Title{i + 1}", title, [x, y - BUTTON * LINE / 2, 0], [INNER_W + 0.3, BUTTON * LINE],
                             BUTTON, INK, order, "left"))
        body_h = lines_height(text, BODY)
        objects.append(label(f"Text{i + 1}", text, [x, y - BUTTON * LINE - body_h / 2, 0], [INNER_W + 0.3, body_h],
                             BODY, SOFT_INK, order, "left"))
        y -= height + 0.18
    return objects


def privacy_page(order):
    return text_columns(PRIVACY_POLICY, 64, order + 2) + [
        label("Version", "DropZoo", [0, -4.35, 0], [16, 0.35], BODY, SOFT_INK, order + 2,
              extra=[{"type": "VersionLabel", "Label": "."}])]


def help_page(order):
    return text_columns(HELP, 64, order + 2)


def pages(order):
    return [page("Privacy Page", "Privacy policy", privacy_page(order), order),
            page("Help Page", "What each setting does", help_page(order), order)]


# --- the rating prompt ------------------------------------------------------------------------------------------

def rate_prompt():
    """The rating package's question, on a veil that hides the whole panel: two buttons of one size, "Rate" and
    "Later", so that "not now" is as plain a choice as a rating; the veil takes every other tap."""
    order = ORDER_PROMPT
    return {"name": "Rate Prompt", "active": False, "children": [
        {"name": "Veil", "components": [{"type": "UiImage", "color": VEIL, "size": [17.8, 10.2],
                                         "sortingOrder": order, "blocksPointer": True}]},
        {"name": "Card", "components": [{"type": "UiImage", "color": WHITE, "size": [9.6, 4.6], "cornerRadius": 0.5,
                                         "sortingOrder": order + 1, "blocksPointer": True}]},
        label("Question", "Enjoying DropZoo?", [0, 1.45, 0], [9, 0.65], LARGE, INK, order + 2),
        label("Words", "A rating on the maker's site helps other parents find it.", [0, 0.7, 0], [9, 0.4], BODY,
              SOFT_INK, order + 2),
        panel_button("Rate", [-2.05, -0.45, 0], [3.7, 0.95], "#ff9f1a", "Rate", "../..:Rate", order + 2),
        panel_button("Not Now", [2.05, -0.45, 0], [3.7, 0.95], "#7a86e8", "Later", "../..:NotNow", order + 2),
        label("Again", "Later asks again another time; Rate does not ask again.", [0, -1.55, 0], [9, 0.4], BODY,
              SOFT_INK, order + 2)]}


def panel():
    order = ORDER_PANEL
    return {"name": "Parents Panel", "active": False,
            "components": [{"type": "PrivacyButton", "PrivacyPanel": ".", "PolicyPage": "./Privacy Page",
                            "List": "./Settings/More Games"},
                           {"type": "Review"},
                           {"type": "RatingPopup"},
                           {"type": "RatePrompt", "Prompt": "./Rate Prompt", "Review": "."}],
            "children": [
                backdrop(order),
                {"name": "Card", "components": [{"type": "UiImage", "color": WHITE, "size": [17.2, 9.6],
                                                 "cornerRadius": 0.5, "sortingOrder": order + 1}]},
                label("Title", "For parents", [0, 4.15, 0], [8, 0.8], TITLE, INK, order + 2),
                {"name": "Close", "position": [7.95, 4.15, 0],
                 "components": [{"type": "UiImage", "sprite": "sprites/close", "size": [1.0, 1.0], "sortingOrder": order + 3},
                                {"type": "UiButton", "size": [1.0, 1.0], "sortingOrder": order + 3, "onClick": ["..:ClosePanel"]}]},
                settings_page(order),
                *pages(order),
                {"prefab": "parents_voice"},
                rate_prompt()]}


def rounded(value):
    """The layout's sums written as a person would write them (3.3, not 3.3000000000000003)."""
    if isinstance(value, float):
        return round(value, 4)
    if isinstance(value, list):
        return [rounded(v) for v in value]
    if isinstance(value, dict):
        return {k: rounded(v) for k, v in value.items()}
    return value


def main():
    write_prefab("parents_corner", rounded({
        "comment": "The parents' corner of the menu: the padlock button with its first start's note, the question a "
                   "toddler cannot answer, and the panel behind it (play time, sounds, child lock and tap to pick "
                   "up, privacy and rating, the maker's other games; the privacy policy and help pages). Written by "
                   "tools/scenes/parents.py.",
        "object": {"name": "Parents Corner",
                   "components": [{"type": "ParentsGate", "Gate": "./Gate", "Question": "./Gate/Question",
                                   "Answer": "./Gate/Answer", "Panel": "./Parents Panel"},
                                  {"type": "PadlockPointer", "Pointer": "./Padlock Pointer",
                                   "Padlock": "./Parents Button"}],
                   "children": [parents_button(), padlock_pointer(), gate(), panel()]}}))
    print("parents: content/prefabs/parents_corner.json")


if __name__ == "__main__":
    main()
