#!/usr/bin/env bash
# Memory soak: plays one game of the built program under its own Xvfb display, notes its resident memory,
# then restarts the board many times and opens and closes the pause menu many times through xdotool,
# noting resident memory (VmRSS) along the way, and prints the growth against the figure after the first
# game. A measuring tool, not a test of CI: it takes a few minutes.
#
#   tests/e2e/soak.sh PATH-TO-GAME        (the published Velmora: dist/velmora-linux-x64/Velmora)
#
# SOAK_NATION (default Vatican_City: 8 x 8, grade 0, its mines fixed, so the first game is always won
# the same way), SOAK_RESTARTS and SOAK_PAUSES (default 200 each), SOAK_EVERY (a reading every so
# many cycles, default 20), SOAK_GAP (seconds between two actions, default 0.12), SOAK_REST (seconds
# of rest before each reading, so the game has come to rest as a player's idle board would, default 3).
# E2E_ARTIFACTS=DIR keeps the screenshots, logs and the readings (soak.tsv) there.
#
# Every third restart shows the house interstitial ad, which the soak closes once it may, as a player would.
# Every reading also checks the screen, so a soak whose keys stopped acting fails instead of measuring
# an idle board.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
# shellcheck source=tests/e2e/lib.sh
source "$here/lib.sh"

[ $# -ge 1 ] || { echo "usage: $0 PATH-TO-GAME" >&2; exit 2; }
NATION=${SOAK_NATION:-Vatican_City}
RESTARTS=${SOAK_RESTARTS:-200}
PAUSES=${SOAK_PAUSES:-200}
EVERY=${SOAK_EVERY:-20}
GAP=${SOAK_GAP:-0.12}
REST=${SOAK_REST:-3}
e2e_init "$1"
READINGS="$WORK/soak.tsv"

rss_kb() {
  awk '/^VmRSS:/ { print $2 }' "/proc/$GAME_PID/status"
}

# Rests, then notes the resident memory under a label and prints it with its growth over the first reading.
reading() {
  local label=$1 cycles=$2 kb
  sleep "$REST"
  kill -0 "$GAME_PID" 2>/dev/null || fail "the game is no longer running"
  kb=$(rss_kb)
  [ -n "${BASE_KB:-}" ] || BASE_KB=$kb
  printf '%s\t%s\t%s\t%s\n' "$label" "$cycles" "$kb" "$(( $(date +%s) - STARTED ))" >>"$READINGS"
  awk -v l="$label" -v c="$cycles" -v kb="$kb" -v base="$BASE_KB" \
    'BEGIN { printf "soak: %-14s %4d cycles  RSS %7.1f MB  %+6.2f %%\n", l, c, kb / 1024, (kb - base) * 100 / base }'
}

gap() {
  sleep "$GAP"
}

# One game, won with the clicks the fixed mines of Vatican City allow, then its success popup's retry.
first_game() {
  step "one game on $NATION"
  start_game --nation "$NATION"
  if [ "$NATION" = Vatican_City ]; then
    open_cell 6 6
    for c in "0 4" "0 3" "0 2"; do
      # shellcheck disable=SC2086
      click_cell $c 1
      settle
    done
    settle 1.5
    expect_log "analytics gamesuccess"
    click_ui 0 -45
  else
    # Any other nation: a first opening somewhere in the middle and the restart key.
    click_at "$(( WIN_W / 2 ))" "$(( WIN_H / 2 ))"
    settle
    press_key r
  fi
  settle 1.2
  shot after-first-game
}

# Every third restart shows the house interstitial; it can be closed (Escape) after its first seconds.
ADS_SEEN=0
close_ad() {
  local shown
  shown=$(grep -c "interstitialAd - Show()" "$LOG" || true)
  [ "$shown" -gt "$ADS_SEEN" ] || return 0
  ADS_SEEN=$shown
  sleep "${SOAK_AD_WAIT:-2.4}"
  press_key Escape
  gap
}

# A restart of a board in play: a click that opens (a flood on Vatican City's empty corner), then R.
restarts() {
  step "restart $RESTARTS times"
  local i
  for i in $(seq 1 "$RESTARTS"); do
    click_cell 6 6 1
    gap
    if [ $(( i % EVERY )) -eq 0 ] && [ "$NATION" = Vatican_City ]; then
      # A large opening shakes the board: look once it stands still, where it stands.
      settle 0.3
      shot restart-open
      expect_cell restart-open 7 7 open
    fi
    press_key r
    gap
    close_ad
    if [ $(( i % EVERY )) -eq 0 ]; then
      if [ "$NATION" = Vatican_City ]; then
        settle 0.3
        shot restarted
        expect_cell restarted 7 7 locked
      fi
      reading restarts "$i"
    fi
  done
}

# The pause menu opened and closed with Escape; every reading checks that it dims the screen and goes.
pauses() {
  step "open and close the pause menu $PAUSES times"
  local i open closed
  for i in $(seq 1 "$PAUSES"); do
    press_key Escape
    gap
    if [ $(( i % EVERY )) -eq 0 ]; then
      sleep 0.3
      shot paused
      open=$(brightness paused 60 400 80 80)
      [ "$open" -lt 150 ] || fail "the pause menu did not open at cycle $i (brightness $open, paused.png)"
    fi
    press_key Escape
    gap
    if [ $(( i % EVERY )) -eq 0 ]; then
      sleep 0.3
      shot resumed
      closed=$(brightness resumed 60 400 80 80)
      [ "$closed" -gt "$(( open + 40 ))" ] || fail "the pause menu did not close at cycle $i (brightness $open -> $closed, resumed.png)"
      reading pauses "$i"
    fi
  done
}

printf 'label\tcycles\trss_kb\tseconds\n' >"$READINGS"
first_game
reading "first game" 0
restarts
pauses
finish
# The last reading of each stage, and the highest of all: a collection between two readings can hide a
# rise that a reading a moment earlier would have caught.
awk -F'\t' 'NR == 2 { base = $3 } NR > 1 && $3 > peak { peak = $3; at = $1 " " $2 } $1 == "restarts" { r = $3 } $1 == "pauses" { p = $3 } END {
  printf "soak: after the first game %.1f MB; after the restarts %.1f MB (%+.2f %%); after the pause menus %.1f MB (%+.2f %%); highest %.1f MB (%+.2f %%, %s)\n",
    base / 1024, r / 1024, (r - base) * 100 / base, p / 1024, (p - base) * 100 / base, peak / 1024, (peak - base) * 100 / base, at }' "$READINGS"
echo "soak: readings in $READINGS"
