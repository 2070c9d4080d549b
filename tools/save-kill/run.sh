#!/usr/bin/env bash
# Kills the headless game with SIGKILL at random moments of play, again and again in one data folder, and checks
# after every kill that both save files parse and hold their record, and that no start found a damaged file.
# Usage: tools/save-kill/run.sh [KILLS] [DATA_DIR]     (defaults: 100 kills, a fresh temporary folder)
set -euo pipefail
cd "$(dirname "$0")/../.."

kills=${1:-100}
data=${2:-$(mktemp -d)}
mkdir -p "$data"
dotnet build src/Desktop -c Release -m:3 -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/Hospital.Desktop

check() {
  python3 - "$data" <<'PY'
import json, sys, os
folder = sys.argv[1]
for name, key in (("gameData.data", "gameData"), ("userData.data", "userData")):
    path = os.path.join(folder, name)
    if not os.path.exists(path):
        continue
    with open(path, encoding="utf-8") as f:
        root = json.load(f)
    if not isinstance(root.get(key), dict):
        sys.exit(f"{name} holds no {key} object")
damaged = [n for n in os.listdir(folder) if ".corrupt-" in n]
if damaged:
    sys.exit("a start found damaged saves: " + ", ".join(damaged))
PY
}

bad=0
for i in $(seq 1 "$kills"); do
  # Playing in a hall, so the play time is saved every second of game time (several times a real second here).
  "$game" --headless --data-dir "$data" --start-room Tang_1 >/dev/null 2>&1 &
  pid=$!
  sleep "$(python3 -c 'import random; print(round(random.uniform(0.2, 3.0), 3))')"
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if ! message=$(check 2>&1); then
    bad=$((bad + 1))
    echo "kill $i: $message"
  fi
done
played=$(python3 -c "import json,sys; print(json.load(open(sys.argv[1]))['gameData']['timePlayGame'])" "$data/gameData.data" 2>/dev/null || echo "?")
echo "kills=$kills unreadable_after_kill=$bad saved_play_seconds=$played data=$data"
[ "$bad" -eq 0 ]
