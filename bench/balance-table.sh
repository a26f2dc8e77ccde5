#!/bin/sh
# The README's balance table from one run: every level's whole shift on Normal played by the built-in cook (headless,
# seed 1), the three restaurants at once, one process each. The most frequent failed steps go to standard error.
#   bench/balance-table.sh [SEED]
ROOT=$(cd "$(dirname "$0")/.." && pwd)
SEED=${1:-1}
OUT=$(mktemp -d)
trap 'rm -rf "$OUT"' EXIT
dotnet build -c Release "$ROOT/bench/Restaurant.Balance" -v q -nologo > /dev/null
BIN="$ROOT/bench/Restaurant.Balance/bin/Release/net10.0/Restaurant.Balance"
"$BIN" --levels 1-10 --seed "$SEED" --header > "$OUT/1-10.txt" 2> "$OUT/1-10.err" &
"$BIN" --levels 11-20 --seed "$SEED" > "$OUT/11-20.txt" 2> "$OUT/11-20.err" &
"$BIN" --levels 21-30 --seed "$SEED" > "$OUT/21-30.txt" 2> "$OUT/21-30.err" &
wait
cat "$OUT/1-10.txt" "$OUT/11-20.txt" "$OUT/21-30.txt"
cat "$OUT/1-10.err" "$OUT/11-20.err" "$OUT/21-30.err" >&2
