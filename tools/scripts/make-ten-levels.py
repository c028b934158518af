#!/usr/bin/env python3
"""Writes ten-levels.txt: a headless input script that plays ten levels one after the other from a fresh start
(as a new player the first as the seeker, then as a hider once the seeker's button is no longer alone).

A script cannot branch, so every level ends with the presses for both outcomes: a won level has a
next-level button (and, at the end of a reward cycle, the skin offer over it, claimed by a video); a lost one
is skipped for its video, which moves on to the next map just the same. A press of a button that is not on
screen only logs a warning. A new player's home screen shows the seeker's button alone, so every level
presses the hider's button and then the seeker's (the second press finds the level already started, or is
the only button on screen). A bonus level, which follows a won level at once, takes one of the ten slots and
ends with the next-level button too. Made for the quick-rounds pacing (remote-config.json
{"LevelPacing":"QuickRounds"}: 20-second rounds after the opponents' cards and the 5-second countdown, with
room for the videos and ads of the desktop stand-in, 2 seconds each, that pause the game around levels).
The player keeps moving round the map: a seeker has to look into every room, and the computer seeker comes
for a hider who stands still.
"""
import pathlib

LEVELS = 10

lines = [
    "# Ten levels, headless, with quick rounds: written by make-ten-levels.py, do not edit by hand.",
    "# The loading screen, then the home screen of the first map.",
    "wait 5",
]
for n in range(1, LEVELS + 1):
    lines += [
        f"# level {n}",
        "press PlayButton_Hider",
        "# a new player's home screen has the seeker's button only: the first levels go as the seeker until one is won",
        "press PlayButton_Seeker",
        "# the opponents' cards, then the 5-second countdown (a seeker cannot move during it, a hider may wait)",
        "wait 8",
        "# a loop through the first map's four rooms by its four doorways: right, up, left and down",
        "drag 300 900 800 900 3",
        "wait 1.5",
        "drag 540 700 540 1200 3",
        "wait 1.5",
        "drag 800 900 300 900 3",
        "wait 1.5",
        "drag 540 1200 540 700 3",
        "# the rest of the round, and more for a hider caught and freed again",
        "wait 11",
        "# a completed reward cycle offers a skin: claiming it is a 2-second video, then the next level follows",
        "press RVButton_ClaimSkin",
        "wait 3",
        "# won: on to the next level (a bonus level starts at once)",
        "press NextLevelButton",
        "wait 1",
        "# lost: skipped for its video (2 s), then the between-levels ad (2 s) and the next map's home screen",
        "press RVButton_SkipLevel",
        "wait 5",
    ]
lines.append("quit")
out = pathlib.Path(__file__).with_name("ten-levels.txt")
out.write_text("\n".join(lines) + "\n", encoding="utf-8")
print(f"wrote {out} ({len(lines)} lines)")
