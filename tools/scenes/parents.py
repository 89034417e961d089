#!/usr/bin/env python3
"""Writes the parents' corner of the menu (content/prefabs/parents_corner.json), placed in scene 1 by one line.

A small grey padlock button sits in the menu's bottom-right corner, its outline breathing slowly (OutlineExample) for
most of a breath after the menu opens, then resting (BreatheAtStart), so that a still menu draws nothing.
A tap asks a question that a reader answers at once and a toddler does not: three digits named in words, to tap in
that order on a keypad of nine (ParentsGate, GateKey). A wrong key or any tap beside the keys closes it. Behind it, one
panel: what the game stores and sends, the full privacy policy in the browser (PrivacyButton), "rate this game"
(Review) with the rating package's prompt (RatingPopup, RatePrompt), the child lock (ChildLockSwitch), the volumes
with the "Your voice" page beside them (prefabs/parents_voice.json, tools/scenes/voice_page.py), and the list of
the maker's other games fetched from the web (Ads, one CatalogEntry per game). The panel is a pattern: every right
answer opens a fresh copy of it, so the list is fetched anew each time.
"""
from common import write_prefab

ORDER_GATE = 400     # above every menu control (100 to 150)
ORDER_PANEL = 500
INK = [0.16, 0.14, 0.3, 1]
SOFT_INK = [0.35, 0.33, 0.5, 1]

PRIVACY_TEXT = "\n".join([
    "What DropZoo keeps, on this computer only, in its settings folder:",
    "the music switch, the volumes, tap to pick up, the child lock, the",
    "play time, the stickers won, the rating counters and the lines you",
    "record in your voice (never sent). It sends, while this panel is",
    "open, a request for the list of other games to the maker's site and",
    "one for each game's picture; nothing else: no names, no accounts.",
])


def label(name, text, position, size, font, color=INK, order=0, align="center", extra=()):
    return {"name": name, "position": position,
            "components": [{"type": "UiLabel", "text": text, "fontSize": font, "size": size, "color": color,
                            "outline": False, "align": align, "sortingOrder": order}, *extra]}


def panel_button(name, position, size, colour, text, bind, order, extra=(), font=0.32):
    """A rounded, coloured button with its words on it."""
    return {"name": name, "position": position,
            "components": [{"type": "UiImage", "color": colour, "size": size, "cornerRadius": 0.3, "sortingOrder": order},
                           {"type": "UiButton", "size": size, "sortingOrder": order, "onClick": [bind]}, *extra],
            "children": [label("Label", text, [0, 0, 0], size, font, [1, 1, 1, 1], order + 1)]}


def backdrop(order, bind=None, alpha=0.55):
    """A dim veil over the whole screen; it takes every tap, so nothing of the menu under it answers. With a binding,
    a tap on it does that; without, the tap is simply caught."""
    veil = {"type": "UiImage", "color": [0.1, 0.08, 0.2, alpha], "size": [17.8, 10.2], "sortingOrder": order}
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
                     "children": [label("Label", str(digit), [0, 0, 0], [1.3, 1.3], 0.75, [1, 1, 1, 1], ORDER_GATE + 3)]})
    return {"name": "Gate", "active": False, "children": [
        backdrop(ORDER_GATE, "../..:Close"),
        {"name": "Card", "components": [{"type": "UiImage", "color": [1, 1, 1, 1], "size": [9.4, 7.6],
                                         "cornerRadius": 0.5, "sortingOrder": ORDER_GATE + 1}]},
        label("Question", "", [0, 3.05, 0], [9, 0.7], 0.45, INK, ORDER_GATE + 2),
        label("Hint", "A wrong key closes this, and so does any other tap.", [0, 2.4, 0], [9, 0.4], 0.26,
              SOFT_INK, ORDER_GATE + 2),
        *keys]}


def game_template():
    """The first child of the list: the pattern every game of the catalog is copied from; it stays, saying why, when
    the list cannot be fetched."""
    return {"name": "Game",
            "components": [{"type": "UiImage", "color": "#fff3c4", "size": [2.3, 2.2], "cornerRadius": 0.3,
                            "sortingOrder": ORDER_PANEL + 2},
                           {"type": "UiButton", "size": [2.3, 2.2], "sortingOrder": ORDER_PANEL + 2, "onClick": [".:OpenGame"]},
                           {"type": "CatalogEntry", "Icon": "./Icon", "Label": "./Name"}],
            "children": [{"name": "Icon", "position": [0, 0.22, 0],
                          "components": [{"type": "UiImage", "sprite": "sprites/puzzle_piece", "size": [1.35, 1.35],
                                          "sortingOrder": ORDER_PANEL + 3}]},
                         label("Name", "shown when online", [0, -0.78, 0], [2.2, 0.4], 0.24, INK, ORDER_PANEL + 3)]}


def rate_prompt():
    """The rating package's question, over the panel: a light veil takes every tap beside its buttons (as the panel's
    backdrop does), so that no press on or around it moves a slider or a switch under it; its words keep left of its
    buttons, on two lines."""
    order = ORDER_PANEL + 4
    at = [-4.3, -3.55, 0]
    return {"name": "Rate Prompt", "active": False, "position": at, "children": [
        {"name": "Veil", "position": [-at[0], -at[1], 0],
         "components": [{"type": "UiImage", "color": [0.1, 0.08, 0.2, 0.25], "size": [17.2, 9.6], "cornerRadius": 0.5,
                         "sortingOrder": order, "blocksPointer": True}]},
        {"name": "Card", "components": [{"type": "UiImage", "color": "#fff3c4", "size": [7.6, 1.5], "cornerRadius": 0.3,
                                         "sortingOrder": order + 1, "blocksPointer": True}]},
        label("Question", "Enjoying DropZoo?\nA rating helps.", [-1.45, 0, 0], [4.3, 1.2], 0.28, INK, order + 2,
              "left"),
        panel_button("Rate", [1.75, 0, 0], [1.6, 0.8], "#ff9f1a", "Rate", "../..:Rate", order + 2),
        panel_button("Not Now", [3.0, 0, 0], [0.8, 0.8], "#b8b8c8", "Later", "../..:NotNow", order + 2, font=0.22)]}


def volume_rows(left, order):
    """Music, effects and voice, each a label with its percentage and a slider from 0 to 100 %; beside them the button
    that opens the page where a parent records the game's lines in their own voice."""
    rows = []
    for i, (kind, title) in enumerate((("Music", "Music"), ("Effects", "Sounds"), ("Voice", "Voices"))):
        y = -3.05 - 0.62 * i
        rows.append({"name": f"{title} Volume", "position": [left, y, 0],
                     "components": [{"type": "VolumeSlider", "Kind": kind, "Title": title, "Slider": "./Slider",
                                     "Label": "./Label"}],
                     "children": [label("Label", title, [-2.55, 0, 0], [2.5, 0.5], 0.24, INK, order, "left"),
                                  {"name": "Slider", "position": [0.6, 0, 0],
                                   "components": [{"type": "UiSlider", "size": [3.7, 0.5], "sortingOrder": order,
                                                   "onValueChanged": ["..:Changed"]}]}]})
    rows.append(panel_button("Your Voice Button", [left + 3.8, -3.67, 0], [1.7, 1.75], "#f0546c", "Your\nvoice",
                             "../Your Voice:Open", order, font=0.3))
    return rows


def panel():
    order = ORDER_PANEL
    left = -4.3
    return {"name": "Parents Panel", "active": False,
            "components": [{"type": "PrivacyButton", "PrivacyPanel": "."},
                           {"type": "Review"},
                           {"type": "RatingPopup"},
                           {"type": "RatePrompt", "Prompt": "./Rate Prompt", "Review": "."}],
            "children": [
                backdrop(order, alpha=0.7),
                {"name": "Card", "components": [{"type": "UiImage", "color": [1, 1, 1, 0.98], "size": [17.2, 9.6],
                                                 "cornerRadius": 0.5, "sortingOrder": order + 1}]},
                label("Title", "For parents", [0, 4.15, 0], [8, 0.8], 0.6, INK, order + 2),
                {"name": "Close", "position": [7.95, 4.15, 0],
                 "components": [{"type": "UiImage", "sprite": "sprites/close", "size": [1.0, 1.0], "sortingOrder": order + 3},
                                {"type": "UiButton", "size": [1.0, 1.0], "sortingOrder": order + 3, "onClick": ["..:ClosePanel"]}]},
                label("Privacy Heading", "Privacy", [left, 3.2, 0], [7.6, 0.5], 0.38, INK, order + 2, "left"),
                label("Privacy Text", PRIVACY_TEXT, [left, 1.75, 0], [7.6, 2.3], 0.24, SOFT_INK, order + 2, "left"),
                label("Version", "DropZoo", [left, 0.8, 0], [7.6, 0.3], 0.2, SOFT_INK, order + 2, "left",
                      extra=[{"type": "VersionLabel", "Label": "."}]),
                panel_button("Privacy Policy", [left, 0.1, 0], [7.6, 0.85], "#3fb6ff", "Read the full privacy policy",
                             "..:OpenPrivacyPolicy", order + 2),
                panel_button("Rate", [left - 1.95, -1.0, 0], [3.7, 0.85], "#ff9f1a", "Rate this game", "..:ShowInAppReview",
                             order + 2),
                panel_button("Play Time", [left + 1.95, -1.0, 0], [3.7, 0.85], "#7a86e8", "Play time a day", ".:Toggle",
                             order + 2, extra=[{"type": "PlayTimeSwitch", "Label": "./Label"}], font=0.22),
                panel_button("Child Lock", [left - 1.95, -2.1, 0], [3.7, 0.85], "#5ccf6e", "Child lock", ".:Toggle",
                             order + 2, extra=[{"type": "ChildLockSwitch", "Label": "./Label"}], font=0.2),
                panel_button("Tap To Pick", [left + 1.95, -2.1, 0], [3.7, 0.85], "#9b7bff", "Tap to pick up", ".:Toggle",
                             order + 2, extra=[{"type": "TapToPickSwitch", "Label": "./Label"}], font=0.24),
                *volume_rows(left, order + 2),
                rate_prompt(),
                label("More Games Heading", "More games from the maker", [4.3, 3.2, 0], [7.6, 0.5], 0.38, INK,
                      order + 2, "left"),
                label("Sources", "", [4.3, -4.62, 0], [7.6, 0.3], 0.2, SOFT_INK, order + 2, "left"),
                {"name": "More Games", "position": [1.75, 1.55, 0],
                 "components": [{"type": "Ads", "defaultIcon": "sprites/puzzle_piece", "Columns": 3, "Shown": 9,
                                 "Spacing": [2.55, 2.45], "Sources": "../Sources"}],
                 "children": [game_template()]},
                {"prefab": "parents_voice"}]}


def main():
    write_prefab("parents_corner", {
        "comment": "The parents' corner of the menu: the padlock button, the question a toddler cannot answer, and the "
                   "panel behind it (privacy, rating, child lock, the maker's other games). Written by "
                   "tools/scenes/parents.py.",
        "object": {"name": "Parents Corner",
                   "components": [{"type": "ParentsGate", "Gate": "./Gate", "Question": "./Gate/Question",
                                   "Panel": "./Parents Panel"}],
                   "children": [parents_button(), gate(), panel()]}})
    print("parents: content/prefabs/parents_corner.json")


if __name__ == "__main__":
    main()
