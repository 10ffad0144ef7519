#!/usr/bin/env bash
# Cold start of the game against a bare raylib window, both published alike (self-contained, ReadyToRun,
# linux-x64), first with no sound device, then with PulseAudio's null sink. Needs a display: run it under
# xvfb-run (or with DISPLAY set). Usage: bench/start-bench.sh [runs] [other-build-dir]...
# Published folders given after the runs are timed in the same rounds: other builds of the game (before and
# after a change), or other bare windows (a folder holding Arrowkeep.BareWindow), e.g. one published another way.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-9}"
other=()
for dir in "${@:2}"; do
    dir="$(cd "$dir" && pwd)"
    if [ -e "$dir/Arrowkeep.BareWindow" ] || [ -e "$dir/Arrowkeep.BareWindow.dll" ]; then other+=(--other-bare "$dir"); else other+=(--other "$dir"); fi
done
out="$(mktemp -d)"
started_pulse=""
cleanup() {
    if [ -n "$started_pulse" ]; then pulseaudio -k || true; fi
    rm -rf "$out"
}
trap cleanup EXIT

dotnet publish src/Arrowkeep.Desktop -c Release -r linux-x64 -o "$out/game" >/dev/null
dotnet publish bench/Arrowkeep.BareWindow -c Release -r linux-x64 -o "$out/bare" >/dev/null
dotnet build bench/Arrowkeep.StartBench -c Release -o "$out/tool" >/dev/null
bench() { dotnet "$out/tool/Arrowkeep.StartBench.dll" --game "$out/game" --bare "$out/bare" "${other[@]}" --runs "$runs" --label "$1"; }

(unset PULSE_SERVER; XDG_RUNTIME_DIR="$out/no-runtime" bench "no sound device")

if ! command -v pulseaudio >/dev/null || ! command -v pactl >/dev/null; then
    echo "pulseaudio and pactl are not installed (apt install pulseaudio pulseaudio-utils): no run with a sound device."
    exit 0
fi
if ! pactl info >/dev/null 2>&1; then
    pulseaudio -D --exit-idle-time=-1 2>/dev/null
    started_pulse=1
    for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
fi
pactl list short sinks | grep -q null || pactl load-module module-null-sink >/dev/null
server="$(pactl info | sed -n 's/^Server String: //p')"
case "$server" in /*) server="unix:$server" ;; esac
PULSE_SERVER="$server" bench "sound device (PulseAudio null sink)"
