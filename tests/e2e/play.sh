#!/usr/bin/env bash
# End-to-end play test: starts the built game in its own Xvfb display and plays it with xdotool as a
# player would (clicks, a right click, keys), checking each step on screenshots by colour statistics at
# known places and, at the end, the log for errors. Every step checks that its click changed what it
# should, so a click that does nothing fails the test.
#
#   tests/e2e/play.sh PATH-TO-GAME        (the published Velmora, or a script that runs it)
#
# E2E_ARTIFACTS=DIR keeps the screenshots and logs there (default: a temporary folder, kept on failure).
# E2E_PRESS_MS=N holds each press N ms (default 0: the game queues window events, so short ones count).
#
# Boards: grade-0 nations have their mines fixed in their map files. Vatican City (8 x 8, row 0 at the
# bottom) has its mines at 0,5  4,3  1,2; a first click at 6,6 floods all but 0,2 0,3 0,4 and the mines.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
# shellcheck source=tests/e2e/lib.sh
source "$here/lib.sh"

[ $# -ge 1 ] || { echo "usage: $0 PATH-TO-GAME" >&2; exit 2; }
e2e_init "$1"

# --- the stages: each plays one thing and checks what the player would see ---------------------------

stage_open_a_board() {
  step "open a nation's board: Vatican City"
  start_game --nation Vatican_City
  shot start
  expect_cell start 6 6 locked
  expect_cell start 0 4 locked
}

stage_first_click_floods() {
  step "a click on an empty cell opens its region"
  open_cell 6 6
  shot flood
  expect_cell flood 7 7 open
  expect_cell flood 2 6 open
  expect_cell flood 0 4 locked
}

stage_flag() {
  step "a right click flags a closed cell"
  click_cell 0 5 3
  settle
  shot flag
  expect_cell flag 0 5 flag
}

stage_chord() {
  step "a click on a number whose flags match opens its neighbours"
  click_cell 1 5 1
  settle
  shot chord
  expect_cell chord 0 4 open
}

stage_lose() {
  step "a click on a mine loses the game"
  click_cell 4 3 1
  settle 1.2
  shot lost
  expect_cell lost 4 3 exploded
}

stage_restart() {
  step "restart offers the undo; given up, the loss is final and restart starts the board again"
  click_at 62 "$(( WIN_H - 62 ))"
  settle 0.8
  shot undo-offer
  expect_changed lost undo-offer "the restart button"
  # The offer's give-up button, under its video button at the middle of the window.
  click_at "$(( WIN_W / 2 ))" "$(( WIN_H / 2 + 144 ))"
  settle 1.5
  shot given-up
  expect_changed undo-offer given-up "the give-up button"
  click_at 62 "$(( WIN_H - 62 ))"
  settle 0.8
  shot restarted
  expect_cell restarted 4 3 locked
  expect_cell restarted 0 5 locked
}

stage_win() {
  step "opening every safe cell wins the board"
  open_cell 6 6
  shot won-flood
  expect_cell won-flood 7 7 open
  for c in "0 4" "0 3" "0 2"; do
    # shellcheck disable=SC2086
    click_cell $c 1
    settle
  done
  settle 1.2
  shot won
  # The win opens the success popup over the dimmed board; its play-again button starts a new game.
  expect_log "analytics gamesuccess 1 nation=Vatican_City"
  [ "$(brightness won 60 400 80 80)" -lt "$(( $(brightness won-flood 60 400 80 80) - 40 ))" ] || fail "no popup dimmed the won board"
  click_at "$(( WIN_W / 2 ))" "$(( WIN_H / 2 + 105 ))"
  settle 0.8
  shot won-again
  expect_cell won-again 0 2 locked
}

stage_pause_menu() {
  step "the gear opens the pause menu and Escape closes it"
  shot before-pause
  local before
  before=$(brightness before-pause 60 400 80 80)
  click_at "$(( WIN_W - 62 ))" 47
  settle 0.6
  shot paused
  local paused
  paused=$(brightness paused 60 400 80 80)
  [ "$paused" -lt "$(( before - 40 ))" ] || fail "the pause menu did not dim the screen (brightness $before -> $paused)"
  press_key Escape
  settle 0.6
  shot resumed
  local resumed
  resumed=$(brightness resumed 60 400 80 80)
  [ "$resumed" -gt "$(( paused + 40 ))" ] || fail "Escape did not close the pause menu (brightness $paused -> $resumed)"
}

stage_open_a_board
stage_first_click_floods
stage_flag
stage_chord
stage_lose
stage_restart
stage_win
stage_pause_menu
finish
