# Helpers of the end-to-end play test (sourced by play.sh): a private X display, the game under it, the
# board's placement read from the game's log, clicks and keys through xdotool, and colour statistics of
# screenshots.

WIN_W=1280
WIN_H=800

e2e_init() {
  GAME=$1
  [ -x "$GAME" ] || { echo "e2e: $GAME is not an executable" >&2; exit 2; }
  for tool in Xvfb xdotool import convert; do
    command -v "$tool" >/dev/null || { echo "e2e: $tool is missing" >&2; exit 2; }
  done
  WORK=${E2E_ARTIFACTS:-$(mktemp -d /tmp/velmora-e2e.XXXXXX)}
  mkdir -p "$WORK"
  DATA="$WORK/data"
  LOG="$DATA/velmora.log"
  PRESS_MS=${E2E_PRESS_MS:-0}
  STEP="start"
  STARTED=$(date +%s)
  XVFB_PID=""
  GAME_PID=""
  trap e2e_cleanup EXIT
  start_display
}

e2e_cleanup() {
  local rc=$?
  set +e
  [ -n "$GAME_PID" ] && kill "$GAME_PID" 2>/dev/null && wait "$GAME_PID" 2>/dev/null
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null && wait "$XVFB_PID" 2>/dev/null
  if [ "$rc" -eq 0 ] && [ -z "${E2E_ARTIFACTS:-}" ]; then
    rm -rf "$WORK"
  else
    echo "e2e: screenshots and logs are in $WORK"
  fi
  exit "$rc"
}

step() {
  STEP=$1
  echo "e2e: $STEP"
}

fail() {
  echo "e2e: FAILED at \"$STEP\": $*" >&2
  if [ -f "$LOG" ]; then
    echo "--- last lines of the game's log:" >&2
    tail -n 15 "$LOG" >&2
  fi
  exit 1
}

# Xvfb picks a free display itself and tells which (-displayfd), so parallel runs never collide.
start_display() {
  local fifo="$WORK/display"
  rm -f "$fifo"
  mkfifo "$fifo"
  Xvfb -displayfd 3 -screen 0 "${WIN_W}x${WIN_H}x24" -nolisten tcp 3>"$fifo" >"$WORK/xvfb.log" 2>&1 &
  XVFB_PID=$!
  local n
  read -r -t 10 n <"$fifo" || fail "Xvfb did not start"
  rm -f "$fifo"
  export DISPLAY=":$n"
}

# Launches the game with the given options in a fresh data folder.
launch_game() {
  rm -rf "$DATA"
  "$GAME" --data-dir "$DATA" --window "${WIN_W}x${WIN_H}" "$@" >"$WORK/console.log" 2>&1 &
  GAME_PID=$!
}

# Waits up to 30 s for a line of the game's log; fails with the message if it never comes or the game ends.
wait_for_log() {
  local i
  for i in $(seq 1 300); do
    grep -q "$1" "$LOG" 2>/dev/null && return 0
    kill -0 "$GAME_PID" 2>/dev/null || fail "the game ended at start: $(cat "$WORK/console.log")"
    sleep 0.1
  done
  fail "$2"
}

# Starts the game with the given options and waits for its board to be placed in the window.
start_game() {
  launch_game "$@"
  wait_for_log "board placement:" "no board was placed within 30 s"
  # The board may be placed before the window shows its first frame.
  wait_for_log "first frame" "no first frame within 30 s"
  xdotool search --sync --onlyvisible --name '^Velmora$' >/dev/null
  settle
}

# Starts the game on its first screen (no board) and waits for its first frame.
start_game_without_board() {
  launch_game "$@"
  wait_for_log "first frame" "no first frame within 30 s"
}

stop_game() {
  kill "$GAME_PID" 2>/dev/null || true
  wait "$GAME_PID" 2>/dev/null || true
  # Errors of this run would be lost with its log: look now.
  if grep -E "^\[Error\]|Unhandled|Exception" "$LOG" >"$WORK/errors.txt"; then
    fail "the log holds errors: $(head -n 5 "$WORK/errors.txt")"
  fi
  GAME_PID=""
}

# Waits until the board has not moved for a while (its placement lines stop), then reads the placement.
settle() {
  local quiet=${1:-0.5}
  local last now i
  last=$(grep -c "board placement:" "$LOG" || true)
  for i in $(seq 1 40); do
    sleep "$quiet"
    now=$(grep -c "board placement:" "$LOG" || true)
    [ "$now" = "$last" ] && break
    last=$now
  done
  read_placement
}

read_placement() {
  local line
  line=$(grep "board placement:" "$LOG" | tail -n 1)
  # "... cell 0,0 at X,Y; column step CX,CY; row step RX,RY (...)"
  read -r ORIGIN_X ORIGIN_Y COL_X COL_Y ROW_X ROW_Y < <(echo "$line" |
    sed -E 's/.*cell 0,0 at ([-0-9.]+),([-0-9.]+); column step ([-0-9.]+),([-0-9.]+); row step ([-0-9.]+),([-0-9.]+).*/\1 \2 \3 \4 \5 \6/')
  CELL=$(awk -v x="$COL_X" -v y="$COL_Y" 'BEGIN { printf "%d", sqrt(x * x + y * y) }')
}

# The window pixel of a cell's centre.
cell_xy() {
  awk -v c="$1" -v r="$2" -v ox="$ORIGIN_X" -v oy="$ORIGIN_Y" -v cx="$COL_X" -v cy="$COL_Y" -v rx="$ROW_X" -v ry="$ROW_Y" \
    'BEGIN { printf "%d %d\n", ox + c * cx + r * rx, oy + c * cy + r * ry }'
}

click_at() {
  local x=$1 y=$2 button=${3:-1}
  xdotool mousemove "$x" "$y"
  if [ "$PRESS_MS" -gt 0 ]; then
    xdotool mousedown "$button" sleep "$(awk -v ms="$PRESS_MS" 'BEGIN { print ms / 1000 }')" mouseup "$button"
  else
    xdotool click "$button"
  fi
}

click_cell() {
  local x y
  read -r x y < <(cell_xy "$1" "$2")
  click_at "$x" "$y" "${3:-1}"
}

press_key() {
  if [ "$PRESS_MS" -gt 0 ]; then
    xdotool keydown "$1" sleep "$(awk -v ms="$PRESS_MS" 'BEGIN { print ms / 1000 }')" keyup "$1"
  else
    xdotool key "$1"
  fi
}

# Opens a closed cell; a board shown whole may take the first click as a zoom toward it, then a second.
open_cell() {
  local before_cell=$CELL
  click_cell "$1" "$2" 1
  settle
  if [ "$CELL" != "$before_cell" ] && [ "$(cell_kind zoom-check "$1" "$2" --shoot)" = locked ]; then
    click_cell "$1" "$2" 1
    settle
  fi
}

shot() {
  import -window root "$WORK/$1.png"
}

# Counts the pixels of a box by colour class: green (a closed tile), cream (an open one), red (a flag or
# a mine that went off), blue (a number).
colour_stats() {
  local name=$1 x=$2 y=$3 w=$4 h=$5
  convert "$WORK/$name.png" -crop "${w}x${h}+${x}+${y}" +repage -depth 8 txt:- |
    sed -nE 's/^[^(]*\(([0-9.]+),([0-9.]+),([0-9.]+).*/\1 \2 \3/p' | awk '
    {
      r = $1 + 0; g = $2 + 0; b = $3 + 0; n++
      if (g > r + 25 && g > b + 25) green++
      else if (r > 200 && g > 190 && b > 170 && r - b < 60) cream++
      else if (r > 160 && g < 120 && b < 120) red++
      else if (b > r + 50) blue++
    }
    END { if (n == 0) n = 1; printf "%.2f %.2f %.2f %.2f\n", green / n, cream / n, red / n, blue / n }'
}

# What a cell shows: locked, open, flag, exploded or unknown. With --shoot, takes its own screenshot.
cell_kind() {
  local name=$1 c=$2 r=$3
  [ "${4:-}" = "--shoot" ] && shot "$name"
  local x y half side
  read -r x y < <(cell_xy "$c" "$r")
  half=$(( CELL * 3 / 10 ))
  side=$(( half * 2 ))
  local green cream red blue
  read -r green cream red blue < <(colour_stats "$name" "$(( x - half ))" "$(( y - half ))" "$side" "$side")
  awk -v g="$green" -v c="$cream" -v r="$red" -v b="$blue" 'BEGIN {
    if (r >= 0.2 && g < 0.2) print "exploded"
    else if (r >= 0.02 && g >= 0.25) print "flag"
    else if (g >= 0.6) print "locked"
    else if (c + b >= 0.6) print "open"
    else print "unknown"
  }'
}

expect_cell() {
  local name=$1 c=$2 r=$3 want=$4 got
  got=$(cell_kind "$name" "$c" "$r")
  [ "$got" = "$want" ] || fail "cell $c,$r shows $got, not $want (screenshot $name.png)"
}

# Mean brightness (0-255) of a box of a screenshot.
brightness() {
  convert "$WORK/$1.png" -crop "${4}x${5}+${2}+${3}" +repage -colorspace Gray -format '%[fx:int(mean*255)]' info:
}

# A popup: the screen behind it dims (a patch of sea at the left) and a light plate covers the middle.
expect_popup() {
  local before after plate
  before=$(brightness "$1" 60 400 80 80)
  after=$(brightness "$2" 60 400 80 80)
  plate=$(brightness "$2" 600 200 80 40)
  [ "$after" -lt "$(( before - 40 ))" ] || fail "$3 did not dim the screen (brightness $before -> $after, $2.png)"
  [ "$plate" -gt 200 ] || fail "$3 shows no plate in the middle (brightness $plate, $2.png)"
}

expect_no_popup() {
  local sea
  sea=$(brightness "$1" 60 400 80 80)
  [ "$sea" -gt 180 ] || fail "$2 is still open (brightness $sea at the left, $1.png)"
}

# A point of the interface given in its units from the window's centre (720 units high, y up).
click_ui() {
  click_at "$(awk -v x="$1" -v h="$WIN_H" -v w="$WIN_W" 'BEGIN { printf "%d", w / 2 + x * h / 720 }')" \
    "$(awk -v y="$2" -v h="$WIN_H" 'BEGIN { printf "%d", h / 2 - y * h / 720 }')"
}

# Two screenshots must differ: the click between them did something.
expect_changed() {
  local differing
  differing=$(compare -metric AE "$WORK/$1.png" "$WORK/$2.png" null: 2>&1 || true)
  [ "${differing%% *}" != 0 ] || fail "$3 changed nothing on screen ($1.png, $2.png)"
}

expect_log() {
  grep -Eq "$1" "$LOG" || fail "the log never said /$1/"
}

# The log must hold no error and the game must still be running.
finish() {
  step "the log holds no error"
  kill -0 "$GAME_PID" 2>/dev/null || fail "the game is no longer running"
  if grep -E "^\[Error\]|Unhandled|Exception" "$LOG" >"$WORK/errors.txt"; then
    fail "the log holds errors: $(head -n 5 "$WORK/errors.txt")"
  fi
  echo "e2e: passed in $(( $(date +%s) - STARTED )) s"
}
