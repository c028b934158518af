#!/usr/bin/env python3
"""Writes ten-levels.txt: a headless input script that plays through ten completed levels as a hider.

A script cannot branch, so every attempt ends with the presses for both outcomes: a won level has a
next-level button (and, at the end of a reward cycle, the skin offer over it); a lost one only its
play-again button, which goes home to try the same map again. A press of a button that is not on screen
only logs a warning. Until a level is won the home screen shows a new player's single seeker button, so
every attempt presses the hider's button and then the seeker's (the second press finds the level already
started, or is the only button on screen). Made for the quick-rounds pacing (remote-config.json {"LevelPacing":"QuickRounds"}:
20-second rounds after the opponents' cards and the 5-second countdown); 24 attempts leave room for the lost ones.
"""
import pathlib

ATTEMPTS = 24

lines = [
    "# Ten levels as a hider, headless, with quick rounds: written by make-ten-levels.py, do not edit by hand.",
    "# The loading screen, then the home screen of the first map.",
    "wait 5",
]
for n in range(1, ATTEMPTS + 1):
    lines += [
        f"# attempt {n}",
        "press PlayButton_Hider",
        "# a new player's home screen has the seeker's button only: the first levels go as the seeker until one is won",
        "press PlayButton_Seeker",
        "# the opponents' cards show for up to two and a half seconds, then the seeker counts",
        "wait 3",
        "# run for cover to the left",
        "drag 700 900 200 900 2",
        "wait 30",
        "# a completed reward cycle offers a skin: claiming it starts the next level",
        "press PopupOkButton",
        "wait 1",
        "# won: on to the next level (a bonus level starts at once)",
        "press NextLevelButton",
        "wait 1",
        "# lost: back home to try again",
        "press ResetButton",
        "wait 1",
    ]
lines.append("quit")
out = pathlib.Path(__file__).with_name("ten-levels.txt")
out.write_text("\n".join(lines) + "\n", encoding="utf-8")
print(f"wrote {out} ({len(lines)} lines)")
