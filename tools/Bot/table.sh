#!/usr/bin/env bash
# Plays the first hotel's levels with greedy, keeping the progress before each level, then plays each level
# from that same progress with sloppy and idle, and prints one line per level with each policy's result.
# usage: tools/Bot/table.sh [FIRST-LAST] [sloppy seed]
set -euo pipefail
range=${1:-1-20}
seed=${2:-1}
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$root/tools/Bot" -c Release -v q -nologo >/dev/null
bot() { dotnet run --project "$root/tools/Bot" -c Release --no-build -- "$@" 2>/dev/null || true; }

# "level N: won, 3 stars, ..." -> "won 3*"
result() { grep -E "^level $1:" | head -1 | sed -E 's/^level [0-9]+: (won|lost), ([0-9]) stars?, ([0-9]+) coins?.*/\1 \2* \3c/'; }

bot --levels "$range" --data-dir "$work/greedy" --saves "$work/saves" > "$work/greedy.txt"
printf '%-6s %-16s %-16s %-16s\n' level greedy sloppy idle
for save in "$work"/saves/level-*; do
  n=$((10#${save##*-}))
  for policy in sloppy idle; do
    rm -rf "$work/$policy"; cp -r "$save" "$work/$policy"
    bot --policy "$policy" --seed "$seed" --levels "$n" --data-dir "$work/$policy" > "$work/$policy-$n.txt"
  done
  printf '%-6s %-16s %-16s %-16s\n' "$n" "$(result "$n" < "$work/greedy.txt")" "$(result "$n" < "$work/sloppy-$n.txt")" "$(result "$n" < "$work/idle-$n.txt")"
done
tail -1 "$work/greedy.txt"
