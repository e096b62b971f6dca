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
# The stages, in order: the world map at start and a nation's card, a micro-state picked inside its neighbour, open a board, flood, flag, chord, lose on a mine, the undo offer that follows (given up), the
# fail popup that follows and its retry, the pause menu, the restart button, a win with its success popup, and the
# world map behind it, the won game's replay played back, a game begun with a mark watched whole, a second copy on
# the same data folder refused, and a lost display connection. Each stage is one function below; add new ones beside them.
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

# Played as another user (root reads every file): a progress file the player has no rights to is set
# aside whole (a rename keeps its bytes and rights) and said; in a shared folder where it cannot be moved
# (sticky, owned by someone else) it stays untouched. Each run quits by itself after a few frames.
stage_unreadable_progress() {
  step "a progress file the player cannot read is set aside, never written over, and said"
  if [ "$(id -u)" -ne 0 ] || ! command -v setpriv >/dev/null; then
    echo "e2e: skipped (playing as another user needs root and setpriv)"
    return
  fi
  local dir
  dir=$(mktemp -d /tmp/velmora-e2e-rights.XXXXXX)
  mkdir "$dir/own" "$dir/shared"
  printf 'Vatican_City,5.5^' >"$dir/own/clear_nation_data_0"
  chmod 000 "$dir/own/clear_nation_data_0"
  chown -R 65534:65534 "$dir/own"
  chmod 1777 "$dir/shared"
  printf 'Vatican_City,5.5^' >"$dir/shared/clear_nation_data_0"
  chmod 600 "$dir/shared/clear_nation_data_0"
  chmod 755 "$dir"
  # The other user may not reach the build where it lies (a clone in a private home): play a copy.
  local game=$GAME
  if ! setpriv --reuid=65534 --regid=65534 --clear-groups test -x "$game"; then
    cp -r "$(dirname "$GAME")" "$dir/game"
    chmod -R a+rX "$dir/game"
    game="$dir/game/$(basename "$GAME")"
  fi
  local case
  for case in own shared; do
    setpriv --reuid=65534 --regid=65534 --clear-groups "$game" --data-dir "$dir/$case" --window "${WIN_W}x${WIN_H}" \
      --frames 60 --screenshot "$dir/$case/shot.png" >"$WORK/rights-$case.log" 2>&1 || fail "the game did not run as another user: $(cat "$WORK/rights-$case.log")"
    grep -q "notice shown: Notice_ValueUnreadable" "$dir/$case/velmora.log" || fail "no notice of the unreadable file ($case)"
    cp "$dir/$case/shot.png" "$WORK/rights-$case.png"
  done
  [ "$(cat "$dir/own/clear_nation_data_0.damaged")" = "Vatican_City,5.5^" ] || fail "the unreadable file was not set aside whole"
  grep -q "it is set aside as clear_nation_data_0.damaged" "$dir/own/velmora.log" || fail "the log does not say where the file went"
  [ "$(cat "$dir/shared/clear_nation_data_0")" = "Vatican_City,5.5^" ] || fail "the file that could not be moved was written over"
  grep -q "it is left as it is and will not be overwritten" "$dir/shared/velmora.log" || fail "the log does not say the file is left alone"
  rm -rf "$dir"
}

stage_world_map_at_start() {
  step "the game starts on the world map, which shows its land after its opening"
  start_game_without_board
  local waited=0 land=0 water=0
  while [ "$waited" -lt 25 ]; do
    sleep 1
    waited=$(( waited + 1 ))
    shot world-map-at-start
    # South America, clear of the opening's logo, against the sea beside it.
    land=$(brightness world-map-at-start 345 480 25 25)
    water=$(brightness world-map-at-start 480 600 25 25)
    [ "$land" -gt "$(( water + 25 ))" ] && break
  done
  [ "$land" -gt "$(( water + 25 ))" ] || fail "the world map shows no land (brightness $land on South America, $water on the Atlantic; world-map-at-start.png)"

  step "a click on Brazil, once the opening is over, opens its card at the left"
  local card=0
  waited=0
  while [ "$waited" -lt 20 ]; do
    # The map ignores clicks while its opening plays: click until one is answered.
    click_at 400 450
    sleep 1.5
    waited=$(( waited + 1 ))
    shot nation-card
    card=$(brightness nation-card 280 375 60 20)
    [ "$card" -gt 200 ] && break
  done
  [ "$card" -gt 200 ] || fail "no nation card after clicking Brazil (brightness $card where the card shows; nation-card.png)"
  expect_log "Clicked Country Name -> Brazil"
  # A start without sound says so in the game's own log too, not on the console alone.
  if grep -q "no sound device" "$WORK/console.log"; then
    expect_log "no sound device"
  fi
  stop_game
}

stage_pick_a_micro_state() {
  step "a click on Vatican City's marker inside Italy, at the opening view, opens Vatican City's card"
  start_game_without_board
  # At 1280 x 800 the whole world is in view and Vatican City's marker (a disc of about 2 px) sits here.
  local waited=0 card=0
  while [ "$waited" -lt 30 ]; do
    click_at 602 250
    sleep 1.5
    waited=$(( waited + 1 ))
    if grep -q "Clicked Country Name -> " "$LOG"; then
      break
    fi
  done
  shot vatican-card
  local picked
  picked=$(grep -o "Clicked Country Name -> .*" "$LOG" | head -n 1 | sed 's/Clicked Country Name -> //')
  [ "$picked" = Vatican_City ] || fail "the click on Vatican City's marker picked '${picked:-nothing}' (vatican-card.png)"
  card=$(brightness vatican-card 280 375 60 20)
  [ "$card" -gt 200 ] || fail "no card after picking Vatican City (brightness $card where the card shows; vatican-card.png)"
  stop_game
}

stage_open_a_board() {
  step "open a nation's board: Vatican City"
  start_game --nation Vatican_City
  shot start
  expect_cell start 6 6 locked
  expect_cell start 0 4 locked
}

stage_input_hook() {
  step "window events are heard one by one: a 0 ms click on a resting board counts"
  if grep -q "window events are sampled" "$LOG"; then
    fail "the input hook was not installed: window events are sampled once a frame"
  fi
  # At rest the game steps a few times a second, so a press and release sent together fall between two
  # steps: only the hook's queue keeps them. Flag, question mark, none: three clicks, each seen.
  local want
  for want in flag unknown locked; do
    sleep 1
    xdotool mousemove $(cell_xy 0 4) mousedown 3 mouseup 3
    sleep 0.6
    # A question mark has no colour class of its own; a lost click shows at the next check.
    [ "$want" = unknown ] && continue
    shot "hook-$want"
    expect_cell "hook-$want" 0 4 "$want"
  done
}

stage_first_click_floods() {
  step "a click on an empty cell opens its region"
  open_cell 6 6
  shot flood
  expect_cell flood 7 7 open
  expect_cell flood 2 6 open
  expect_cell flood 0 4 locked
}

# While the clock runs, the game puts only its changed part on screen (where the GL allows it, as under
# Xvfb): between two looks a second apart nothing but the clock's numbers may differ, and they must.
stage_running_clock() {
  step "the running clock changes on screen, and nothing else does"
  if grep -q "the whole window is presented at every change" "$LOG"; then
    fail "the game presents the whole window at every change: the part present was not found"
  fi
  shot clock-a
  sleep 1.2
  shot clock-b
  local box
  box=$(convert "$WORK/clock-a.png" "$WORK/clock-b.png" -compose difference -composite -threshold 0 -trim -format '%w %h %X %Y' info:)
  read -r bw bh bx by <<<"$box"
  bx=${bx#+}
  by=${by#+}
  [ "$bw" -gt 1 ] || fail "the clock did not change on screen in a second (clock-a.png, clock-b.png)"
  [ "$by" -lt 98 ] && [ $(( by + bh )) -le 98 ] && [ "$bx" -gt 400 ] && [ $(( bx + bw )) -lt 700 ] ||
    fail "more than the clock changed on screen: ${bw}x${bh} at $bx,$by (clock-a.png, clock-b.png)"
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
  step "a click on a mine loses the game, and the undo offer follows by itself"
  click_cell 4 3 1
  # Quick, before the offer comes (a second after the loss): nothing covers the board yet. The board
  # still shakes, so its cells are looked at once the undo is given up.
  sleep 0.3
  shot lost
  expect_no_popup lost "a popup (the undo offer comes a moment after the loss)"
  sleep 1.7
  shot undo-offer
  expect_popup lost undo-offer "the undo offer (without a click)"
}

stage_undo_offer() {
  step "Escape gives the undo up, and the fail popup follows by itself"
  press_key Escape
  settle 0.2
  shot gave-up
  expect_no_popup gave-up "the undo offer"
  expect_cell gave-up 4 3 exploded
  sleep 1.5
  shot fail-popup
  expect_popup gave-up fail-popup "the fail popup (without a click)"
}

stage_fail_popup() {
  step "the fail popup's retry starts the board again"
  click_ui 0 -40
  settle 1.2
  shot retried
  expect_no_popup retried "the fail popup"
  expect_cell retried 7 7 locked
  expect_cell retried 4 3 locked
}

stage_restart_button() {
  step "the restart button starts a board in play again"
  open_cell 6 6
  shot before-restart
  expect_cell before-restart 7 7 open
  click_at 62 "$(( WIN_H - 62 ))"
  settle 1.2
  shot restarted
  expect_cell restarted 7 7 locked
}

stage_win() {
  step "opening every safe cell wins the board and shows the success popup"
  open_cell 6 6
  shot won-flood
  expect_cell won-flood 7 7 open
  for c in "0 4" "0 3"; do
    # shellcheck disable=SC2086
    click_cell $c 1
    settle
  done
  shot before-win
  expect_cell before-win 0 3 open
  expect_cell before-win 0 2 locked
  click_cell 0 2 1
  settle 1.5
  shot won
  expect_popup before-win won "the success popup"
  expect_log "analytics gamesuccess"
}

stage_world_map() {
  step "Escape on the success popup leads to the world map"
  press_key Escape
  sleep 1.5
  shot world-map
  # The board's light sea gives way to the world map, whose land shows against its dark sea.
  local sea land water
  sea=$(brightness world-map 60 400 80 80)
  [ "$sea" -lt 150 ] || fail "the board is still shown (brightness $sea at the left; world-map.png)"
  land=$(brightness world-map 345 480 25 25)
  water=$(brightness world-map 480 600 25 25)
  [ "$land" -gt "$(( water + 25 ))" ] || fail "the world map shows no land after the win (brightness $land on South America, $water on the Atlantic; world-map.png)"
}

stage_replay() {
  step "the won game's kept replay plays itself back on a fresh start"
  local kept="$DATA/clear_nation_data_0_replay_Vatican_City"
  [ -s "$kept" ] || fail "the win kept no replay ($kept)"
  cp "$kept" "$WORK/Vatican_City_Easy_best.txt"
  stop_game
  start_game --replay "$WORK/Vatican_City_Easy_best.txt"
  # No clicks from here: every cell that opens, opens by the replay. Its moves are counted in frames,
  # and a still screen steps fewer frames a second, so its last move (3.3 s in) may come later here.
  local waited=0
  until [ "$(cell_kind replayed 0 2 --shoot)" = open ] || [ "$waited" -ge 20 ]; do
    sleep 1
    waited=$(( waited + 1 ))
  done
  echo "e2e: the replay's last move showed after about $(( waited + 1 )) s"
  expect_cell replayed 7 7 open
  expect_cell replayed 0 2 open
  expect_cell replayed 4 3 flag
}

stage_replay_of_a_game_begun_with_a_mark() {
  step "a game begun with a mark, won, is watched whole from its success popup"
  stop_game
  start_game --nation Vatican_City
  # The mark comes before the first opening, so both carry the same frame number.
  click_cell 0 5 3
  settle
  shot marked-first
  expect_cell marked-first 0 5 flag
  open_cell 6 6
  for c in "0 4" "0 3" "0 2"; do
    # shellcheck disable=SC2086
    click_cell $c 1
    settle
  done
  settle 1.5
  shot marked-won
  expect_popup marked-first marked-won "the success popup"
  click_ui 0 -195
  local waited=0
  # The replay first sets the board back, builds it up and counts down over closed tiles: wait until the
  # last move's cell is built and closed, so neither the won board still showing as the popup closes nor
  # the sea under a cell not yet built is taken for the replay's end.
  until [ "$(cell_kind marked-replayed 0 2 --shoot)" = locked ] || [ "$waited" -ge 40 ]; do
    sleep 0.25
    waited=$(( waited + 1 ))
  done
  expect_cell marked-replayed 0 2 locked
  waited=0
  until [ "$(cell_kind marked-replayed 0 2 --shoot)" = open ] || [ "$waited" -ge 25 ]; do
    sleep 1
    waited=$(( waited + 1 ))
  done
  echo "e2e: the marked game's replay showed its last move after about $(( waited + 1 )) s"
  expect_cell marked-replayed 0 2 open
  # The flood of the first opening, played in the mark's frame.
  expect_cell marked-replayed 7 7 open
  expect_cell marked-replayed 2 6 open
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

stage_second_copy() {
  step "a second copy on the data folder in use says so in one line and ends with 2"
  local out="$WORK/second-copy.txt" rc=0
  timeout 30 "$GAME" --data-dir "$DATA" --window "${WIN_W}x${WIN_H}" >"$out" 2>&1 || rc=$?
  [ "$rc" -eq 2 ] || fail "the second copy ended with $rc, not 2: $(cat "$out")"
  [ "$(wc -l <"$out")" -eq 1 ] && grep -q "^Velmora is already running with this data folder" "$out" ||
    fail "the second copy did not say in one line that the folder is in use: $(cat "$out")"
  kill -0 "$GAME_PID" 2>/dev/null || fail "the first copy ended"
}

stage_display_lost() {
  step "a lost display connection keeps the running game with its time and ends the game at once"
  stop_game
  start_game --nation Vatican_City
  open_cell 6 6
  sleep 1.5
  xdotool windowkill "$(xdotool search --name '^Velmora$' | head -n 1)"
  local i rc=0
  for i in $(seq 1 50); do
    kill -0 "$GAME_PID" 2>/dev/null || break
    sleep 0.1
  done
  kill -0 "$GAME_PID" 2>/dev/null && fail "the game still runs 5 s after its display connection was lost"
  wait "$GAME_PID" || rc=$?
  GAME_PID=""
  [ "$rc" -ne 0 ] || fail "the game ended with 0 after losing its display"
  [ "$(grep -c "connection to the display was lost" "$LOG")" -eq 1 ] || fail "the log does not say once that the display was lost"
  local kept
  kept=$(head -n 1 "$DATA/resume_game" 2>/dev/null | cut -f 3)
  awk -v t="${kept:-0}" 'BEGIN { exit !(t >= 1.3) }' || fail "the kept game's time is ${kept:-missing}, not the time of the loss"
  # For the closing check: a game running again.
  start_game_without_board
}

stage_unreadable_progress
stage_world_map_at_start
stage_pick_a_micro_state
stage_open_a_board
stage_input_hook
stage_first_click_floods
stage_running_clock
stage_flag
stage_chord
stage_lose
stage_undo_offer
stage_fail_popup
stage_pause_menu
stage_restart_button
stage_win
stage_world_map
stage_replay
stage_replay_of_a_game_begun_with_a_mark
stage_second_copy
stage_display_lost
finish
