#!/usr/bin/env python3
"""Writes the parents' "Your voice" page (content/prefabs/parents_voice.json), which the parents' panel carries
hidden and opens from its one "Your voice" button (tools/scenes/parents.py).

A card over the whole panel lists the lines a parent may record in place of the game's voice: the nine praise lines
a right drop says (each game's praise list begins with praise_10, which is never chosen), the egg's "Hooray!" and
the child's name after it, and the goodnight of the play-time limit. Each line has Record (Stop while it records,
with the seconds left), Listen and Delete (VoiceLineRow); the page (VoicePage) records, shows the level meter and
says what happened on its status line.
"""
from common import catalog, write_prefab
from parents import BODY, BUTTON, BUTTON_H, INK, ORDER_PANEL, SOFT_INK, TITLE, label, panel_button

ORDER = ORDER_PANEL + 20          # over the panel and its rating prompt
ROW_SIZE = [8.2, 0.86]
ROWS_TOP = 2.55
ROW_STEP = 0.96
COLUMNS = (-4.25, 4.25)

# (line, the words as the page shows them, the game's own clip; None where the game says nothing)
LINES = [(f"praise_{i + 1}", f'"{words}"', f"voice/praise_{i + 1}") for i, words in enumerate(catalog.PRAISE[:9])] + [
    ("hooray", f'"{catalog.HOORAY}" at the egg', "voice/hooray"),
    ("name", "Your child's name, after it", None),
    ("goodnight", "Good night, at play time's end", "voice/goodnight"),
]

INTRO = ("Say these lines in your own voice, in any language: the child hears yours instead of the game's. "
         "Up to 5 seconds each.")
PRIVACY = ("Your recordings stay on this computer, in the folder \"voice\" beside the settings file; they are never "
           "sent anywhere.")


def row(index, line, words, clip):
    column, place = divmod(index, 6)
    order = ORDER + 2
    behaviour = {"type": "VoiceLineRow", "Line": line, "Page": "../..", "State": "./State",
                 "RecordLabel": "./Record/Label"}
    if clip:
        behaviour["GameVoice"] = clip
    return {"name": f"Line {line}", "position": [COLUMNS[column], ROWS_TOP - ROW_STEP * place, 0],
            "components": [{"type": "UiImage", "color": "#f1efff", "size": ROW_SIZE, "cornerRadius": 0.25,
                            "sortingOrder": order}, behaviour],
            "children": [label("Words", words, [-2.3, 0.16, 0], [3.4, 0.42], BUTTON, INK, order + 1, "left"),
                         label("State", "", [-2.3, -0.22, 0], [3.4, 0.34], BODY, SOFT_INK, order + 1, "left"),
                         panel_button("Record", [0.55, 0, 0], [1.4, BUTTON_H], "#f0546c", "Record", "..:Record", order + 1),
                         panel_button("Listen", [1.99, 0, 0], [1.32, BUTTON_H], "#3fb6ff", "Listen", "..:Listen", order + 1),
                         panel_button("Delete", [3.3, 0, 0], [1.14, BUTTON_H], "#9a98ad", "Delete", "..:Delete", order + 1)]}


def meter(order):
    """The level meter: a grey track and a green bar that the page widens from the left with the microphone's level."""
    return {"name": "Meter", "position": [-4.25, -3.3, 0], "children": [
        label("Label", "Level", [-3.2, 0, 0], [1.2, 0.4], BODY, INK, order, "left"),
        {"name": "Track", "position": [0.55, 0, 0],
         "components": [{"type": "UiImage", "color": "#e2e0ee", "size": [6.0, 0.34], "cornerRadius": 0.17,
                         "sortingOrder": order}],
         "children": [{"name": "Fill", "active": False, "position": [-3.0, 0, 0], "scale": [0.001, 1, 1],
                       "components": [{"type": "UiImage", "color": "#5ccf6e", "size": [6.0, 0.34], "cornerRadius": 0.17,
                                       "sortingOrder": order + 1}]}]}]}


def page():
    order = ORDER
    return {"name": "Your Voice", "active": False,
            "components": [{"type": "VoicePage", "Status": "./Status", "MeterFill": "./Meter/Track/Fill",
                            "MeterWidth": 6.0},
                           {"type": "AudioSource"}],
            "children": [
                {"name": "Card", "components": [{"type": "UiImage", "color": [1, 1, 1, 1], "size": [17.2, 9.6],
                                                 "cornerRadius": 0.5, "sortingOrder": order, "blocksPointer": True}]},
                label("Title", "Your voice", [0, 4.15, 0], [8, 0.8], TITLE, INK, order + 1),
                panel_button("Back", [-6.55, 4.15, 0], [3.3, BUTTON_H], "#7a86e8", "\u2190 Back", "..:Close", order + 1),
                label("Intro", INTRO, [0, 3.4, 0], [16.4, 0.5], BODY, SOFT_INK, order + 1),
                {"name": "Lines", "children": [row(i, *line) for i, line in enumerate(LINES)]},
                meter(order + 1),
                label("Status", "", [3.9, -3.3, 0], [8.6, 0.6], BODY, INK, order + 1, "left"),
                label("Privacy", PRIVACY, [0, -4.25, 0], [16.4, 0.6], BODY, SOFT_INK, order + 1)]}


def main():
    write_prefab("parents_voice", {
        "comment": "The parents' \"Your voice\" page: the lines a parent may record in place of the game's voice, each "
                   "with Record, Listen and Delete, a level meter and a status line. The parents' panel carries it "
                   "hidden and opens it from its \"Your voice\" button. Written by tools/scenes/voice_page.py.",
        "object": page()})
    print("voice page: content/prefabs/parents_voice.json")


if __name__ == "__main__":
    main()
