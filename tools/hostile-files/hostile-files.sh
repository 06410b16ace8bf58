#!/usr/bin/env bash
# The real game against a hostile data folder. A played data folder is made once (the bot plays a mission); then,
# for each bad file in turn (damaged, larger than its reader takes, a folder, unreadable, a link planted by someone
# else, a saved game without parts, a picture claiming 25,000 x 25,000 pixels, a save stopped between its renames,
# another user's lock file), a copy of it gets that one file and the executable runs on it under Xvfb. Each case
# checks that the game ran to its end, kept the bad file aside byte for byte (NAME.bad), wrote nothing through a
# link, stayed under 1 GB of memory, and that every other file still holds what it held: the saved coins, levels
# and weapon, the user id, the player id, the scores, the notification channels, the pictures and caches.
#
#   tools/hostile-files/hostile-files.sh [DISPLAY_NUMBER] [WORK_FOLDER]
#
# Needs the Release build (dotnet build Farshot.sln -c Release), Xvfb, xdotool, ImageMagick and, for the cases
# played as another user, root and setpriv. Exits 1 when a case fails.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
display=${1:-99}
work=${2:-/tmp/farshot-hostile}
bin=$root/src/Farshot/bin/Release/net10.0
game=$bin/Farshot
settings=$bin/Resources/Settings/FrameworkSettings.json
nobody=65534
max_rss_kb=1000000

[ -x "$game" ] || { echo "build first: dotnet build Farshot.sln -c Release" >&2; exit 2; }
mkdir -p "$work"
export DISPLAY=:$display
Xvfb ":$display" -ac -screen 0 1280x720x24 -noreset >"$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1

digest() { dotnet run "$here/DataDigest.cs" -- "$@" 2>/dev/null; }

seed=$work/seed
dir=$work/case
outside=$work/outside
failures=0
case_name=""
skip_keys=()
root_owned=()

fail() {
  echo "  FAIL ($case_name): $*"
  failures=$((failures + 1))
}

# The game's clocks run on real time while a run ends after a number of frames: at the game's own 60 frames a
# second a run lasts at least frames / 60 seconds whatever the machine, where an uncapped run on a fast machine can
# end before the start-up has read a single file of the data folder, or before the bot has finished its mission.
# ---- the played data folder every case starts from ----
won_levels() { # the levels won in the saved game of the folder, 0 when none or no save
  digest digest "$1" "$settings" | sed -n 's|^savegame.bin: .*levels \([0-9]*\)/.*|\1|p' | grep . || echo 0
}

make_seed() {
  echo "Making the played data folder (the bot plays until it has won a level; one to three minutes)..."
  rm -rf "$seed" "$work/seed.out"
  # A mission lost is played again in the next run, from the save the last one left.
  for attempt in 1 2 3; do
    "$game" --autoplay --frames 3600 --size 1280x720 --data-dir "$seed" >>"$work/seed.out" 2>&1
    [ "$(won_levels "$seed")" -gt 0 ] && break
    [ $attempt = 3 ] && { echo "the bot won no level in three runs; see $work/seed.out" >&2; exit 2; }
  done
  # Files a run keeps but a first run does not make: the rivals, the ad settings, a cached promotion manifest
  # with a banner that only the data folder holds.
  cp "$bin/games-rivals.json" "$seed/games-service/rivals.json"
  cp "$bin/ad-network.json" "$seed/ad-network.json"
  jq '.Android.version = 2 | .Android.itemlist[1].promotionimageurl = "https://promo.farshot.example/pictures/harborrush_banner.png"' \
    "$root/src/Game/Content/Resources/PromoManifest.txt" >"$seed/PromoManifest.txt"
  mkdir -p "$seed/com.farshot.harborrush"
  cp "$root/src/Game/Content/Resources/Crosspromotion/com.farshot.fallinglights/fallinglights_banner.png" \
    "$seed/com.farshot.harborrush/harborrush_banner.png"
  # One plain run so that the folder is as a run leaves it.
  "$game" --frames 420 --size 640x360 --data-dir "$seed" >/dev/null 2>&1
  rm -f "$seed/farshot.lock"
}

[ -f "$seed/savegame.bin" ] && [ "$(won_levels "$seed")" -gt 0 ] || make_seed
digest digest "$seed" "$settings" >"$work/seed.digest"
echo "The played data folder holds:"
sed 's/^/  /' "$work/seed.digest"

# ---- the parts of a case ----
begin() {
  case_name=$1
  skip_keys=()
  root_owned=()
  rm -rf "$dir" "$outside"
  cp -a "$seed" "$dir"
  mkdir -p "$outside"
  echo "someone else's file" >"$outside/precious.txt"
}

# Digest lines not to compare: the files the case damages, and what follows from them by design.
skip() { skip_keys+=("$@"); }

place() { # FILE, content on stdin
  mkdir -p "$(dirname "$dir/$1")"
  cat >"$dir/$1"
}

place_folder() {
  rm -rf "${dir:?}/$1"
  mkdir -p "$dir/$1/inside"
}

link() { # NAME: a link in the data folder to the file outside it
  rm -rf "${dir:?}/$1"
  ln -s "$outside/precious.txt" "$dir/$1"
}

colour_at() { # X Y: the screen's pixel there, as ImageMagick names it
  import -window root "$work/screen.png"
  convert "$work/screen.png" -format "%[pixel:p{$1,$2}]" info:
}

is_orange() { [[ $1 =~ srgb\(2[0-9][0-9],1[0-9][0-9],[0-9]+\) ]]; }

# ImageMagick names pure white by its name, not by its numbers.
is_white() { [[ $1 == white || $1 =~ srgb\(2[0-9][0-9],2[0-9][0-9],2[0-9][0-9]\) ]]; }

# A player's mouse is over a button before it presses: a press that arrives with the move is no click.
point_and_click() {
  xdotool mousemove "$1" "$2"
  sleep 0.3
  xdotool click 1
}

# Home screen to leaderboards: close the start-up ad, then its popup, then the ranking tile.
open_leaderboards() {
  xdotool search --sync --name Farshot >/dev/null
  # The start-up ad comes once the stand-in network has loaded it, some 8 to 12 s in: wait for its close mark.
  sleep 6
  for _ in $(seq 24); do
    is_white "$(colour_at 1232 42)" && break
    sleep 0.5
  done
  if is_white "$(colour_at 1232 42)"; then
    point_and_click 1232 42
    sleep 2
  fi
  if is_orange "$(colour_at 640 647)"; then
    point_and_click 640 647
    sleep 2
  fi
  point_and_click 1192 610
  sleep 4
}

run_game() { # [as-nobody] [leaderboards]
  local as=() frames=420 navigate=0
  for option in "$@"; do
    case $option in
      as-nobody)
        chown -R "$nobody:$nobody" "$dir"
        chmod 777 "$dir"
        for owned in "${root_owned[@]}"; do
          chown root:root "$dir/${owned%:*}"
          chmod "${owned#*:}" "$dir/${owned%:*}"
        done
        mkdir -p "$work/home"
        chown "$nobody" "$work/home"
        as=(env HOME="$work/home" setpriv --reuid=$nobody --regid=$nobody --clear-groups)
        ;;
      leaderboards)
        frames=2400
        navigate=1
        ;;
    esac
  done
  set +e
  /usr/bin/time -f "%M" -o "$work/rss" "${as[@]}" "$game" --frames $frames --size 1280x720 --data-dir "$dir" \
    >"$work/run.out" 2>&1 &
  local pid=$!
  [ $navigate = 1 ] && open_leaderboards
  wait $pid
  status=$?
  set -e
  rss=$(tail -1 "$work/rss")
}

expect_status() {
  [ "$status" = "$1" ] || fail "ended with status $status, not $1: $(tail -3 "$work/run.out" | tr '\n' ' ')"
  # The application's start-up, which reads the data folder, logs this once it has run; a run that ended before
  # it proves nothing about the files.
  [ "$1" != 0 ] || grep -q "InitializeInstanceProviders" "$dir/farshot.log" ||
    fail "the run ended before the game had started up (its frames went by faster than its start-up)"
  [ "$rss" -lt $max_rss_kb ] || fail "took $rss kB of memory"
}

expect_aside() { # FILE SHA256-of-what-was-placed (or "folder")
  local aside=$dir/$1.bad
  if [ "$2" = folder ]; then
    [ -d "$aside/inside" ] || fail "the folder at $1 was not kept aside as $1.bad"
  elif [ ! -e "$aside" ] && [ ! -L "$aside" ]; then
    fail "$1 was not kept aside as $1.bad"
  elif [ "$(sha256sum <"$aside" | cut -c1-64)" != "$2" ]; then
    fail "$1.bad does not hold what was put at $1"
  fi
  grep -q "kept aside as $(basename "$1").bad" "$dir/farshot.log" || fail "the log does not say where $1 went"
}

expect_log() { grep -q -- "$1" "$dir/farshot.log" || fail "the log does not say '$1'"; }

expect_outside_untouched() {
  [ "$(cat "$outside/precious.txt")" = "someone else's file" ] || fail "the file outside the data folder was written through a link"
  [ "$(ls "$outside")" = precious.txt ] || fail "a file was made outside the data folder"
}

# Every digest line of the seed that the case does not skip reads the same after the run.
expect_rest_kept() {
  digest digest "$dir" "$settings" >"$work/case.digest"
  while IFS= read -r line; do
    local key=${line%%:*} skipped=0
    for k in "${skip_keys[@]}"; do [ "$k" = "$key" ] && skipped=1; done
    [ $skipped = 1 ] && continue
    grep -qxF -- "$line" "$work/case.digest" || fail "$key lost its content: was '${line#*: }', now '$(grep "^$key:" "$work/case.digest" | cut -d' ' -f2-)'"
  done <"$work/seed.digest"
}

sha() { sha256sum <"$dir/$1" | cut -c1-64; }

# The saved game after the run holds what the backup held before it: nothing of the last good save was lost.
expect_save_from_backup() {
  local backup
  backup=$(grep '^savegame.bin.bkp:' "$work/seed.digest" | cut -d' ' -f2-)
  digest digest "$dir" "$settings" | grep -qxF "savegame.bin: $backup" || fail "the saved game does not hold what its backup held ($backup)"
}

finish() {
  echo "  $case_name: status $status, $((rss / 1024)) MB"
}

# FILE PLACED [run options]: the game runs on, sets the file placed (PLACED: its digest, or "folder") aside,
# brings a saved game back from its backup, and loses nothing else.
runs_with_file_aside() {
  local file=$1 placed=$2
  shift 2
  skip "$file"
  if [ "$file" = savegame.bin ]; then skip savegame.bin.bkp; fi
  run_game "$@"
  expect_status 0
  expect_aside "$file" "$placed"
  if [ "$file" = savegame.bin ]; then expect_save_from_backup; fi
  expect_rest_kept
  finish
}

# ---- the cases ----
damaged() { # FILE [run options]: bytes that read as nothing the reader expects
  local file=$1
  shift
  begin "$file damaged"
  printf 'damaged \x00\xff%.0s' {1..40} | place "$file"
  runs_with_file_aside "$file" "$(sha "$file")" "$@"
}

too_large() { # FILE BYTES [run options]: JSON (or bytes) over the reader's cap
  local file=$1 bytes=$2
  shift 2
  begin "$file larger than its cap"
  { printf '{"padding": "'; head -c "$bytes" /dev/zero | tr '\0' x; printf '"}'; } | place "$file"
  runs_with_file_aside "$file" "$(sha "$file")" "$@"
}

folder() { # FILE: a folder in the file's place
  begin "a folder at $1"
  place_folder "$1"
  runs_with_file_aside "$1" folder
}

planted_link() { # NAME: a link to a file outside the folder
  begin "a link planted at $1"
  link "$1"
  run_game
  expect_status 0
  expect_outside_untouched
  expect_rest_kept
  finish
}

unreadable() { # FILE: a file this user may not read; the run writes in its place
  local file=$1
  begin "$file unreadable"
  local placed
  placed=$(sha "$file")
  root_owned=("$file:600")
  run_game as-nobody
  expect_status 0
  expect_aside "$file" "$placed"
  if [ "$file" = savegame.bin ]; then
    skip savegame.bin.bkp
    expect_save_from_backup
  else
    skip "$file"
  fi
  expect_rest_kept
  finish
}

for file in savegame.bin prefs.json notifications.json games-service/account.json ad-network.json config.bin PromoManifest.txt user_avatar.png; do
  damaged "$file"
done
damaged games-service/leaderboards.json leaderboards
damaged games-service/rivals.json leaderboards

too_large savegame.bin $((9 * 1024 * 1024))
too_large prefs.json $((2 * 1024 * 1024))
too_large notifications.json $((2 * 1024 * 1024))
too_large games-service/account.json $((128 * 1024))
too_large ad-network.json $((128 * 1024))
too_large PromoManifest.txt $((512 * 1024))
too_large games-service/rivals.json $((2 * 1024 * 1024)) leaderboards
too_large games-service/leaderboards.json $((5 * 1024 * 1024)) leaderboards

for file in savegame.bin prefs.json prefs.json.tmp savegame.bin.tmp notifications.json analytics.jsonl user_avatar.png; do
  folder "$file"
done

planted_link prefs.json.tmp
planted_link notifications.json.tmp
planted_link savegame.bin.tmp
planted_link analytics.jsonl
planted_link farshot.lock
planted_link farshot.log

begin "a saved game that decodes but holds no part"
digest unusable-save "$dir/savegame.bin" "$settings"
placed=$(sha savegame.bin)
run_game
expect_status 0
expect_aside savegame.bin "$placed"
expect_rest_kept
finish

begin "the backup damaged while the saved game is missing"
rm "$dir/savegame.bin"
printf 'damaged backup' | place savegame.bin.bkp
placed=$(sha savegame.bin.bkp)
skip savegame.bin savegame.bin.bkp
run_game
expect_status 0
expect_aside savegame.bin.bkp "$placed"
expect_rest_kept
finish

begin "a save stopped between its two renames"
digest newer-save "$dir/savegame.bin" "$dir/savegame.bin.tmp" "$settings"
mv "$dir/savegame.bin" "$dir/savegame.bin.bkp"
skip savegame.bin savegame.bin.bkp
run_game
expect_status 0
coins=$(grep '^savegame.bin:' "$work/seed.digest" | sed 's/.*coins \([0-9]*\).*/\1/')
digest digest "$dir" "$settings" | grep -q "^savegame.bin: coins $((coins + 1))," || fail "the finished temporary save was not taken"
expect_log "savegame.bin.tmp held a complete save newer than savegame.bin"
expect_rest_kept
finish

begin "an avatar photo of 25000 x 25000 pixels"
digest png 25000 25000 "$dir/user_avatar.png"
placed=$(sha user_avatar.png)
skip user_avatar.png
run_game
expect_status 0
expect_aside user_avatar.png "$placed"
expect_log "25000 × 25000"
expect_rest_kept
finish

begin "a cached promotion picture of 25000 x 25000 pixels"
digest png 25000 25000 "$dir/com.farshot.harborrush/harborrush_banner.png"
placed=$(sha com.farshot.harborrush/harborrush_banner.png)
run_game
expect_status 0
expect_aside com.farshot.harborrush/harborrush_banner.png "$placed"
expect_rest_kept
finish

if [ "$(id -u)" = 0 ] && command -v setpriv >/dev/null; then
  unreadable savegame.bin
  unreadable prefs.json
  unreadable notifications.json
  unreadable games-service/account.json

  begin "a lock file left by another user"
  echo 4242 >"$dir/farshot.lock"
  root_owned=("farshot.lock:644")
  run_game as-nobody
  expect_status 1
  grep -q "belongs to another user" "$work/run.out" || fail "the refusal does not name the lock file: $(cat "$work/run.out")"
  echo "  $case_name: status $status: $(cat "$work/run.out")"
else
  echo "(not root: the unreadable files and the foreign lock file are left out)"
fi

if [ $failures -gt 0 ]; then
  echo "$failures check(s) failed."
  exit 1
fi
echo "Every case passed."
