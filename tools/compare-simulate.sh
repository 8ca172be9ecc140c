#!/usr/bin/env bash
# Plays the same seeds headless on BASE_COMMIT and on the working tree and compares the
# `simulate --json` output byte for byte. A reshaping of the code must leave every match as it was.
#
#   tools/compare-simulate.sh BASE_COMMIT
#
# Prints one line per seed ("same" or "DIFFERS") and exits 1 when any seed differs or a build fails.
# With COMPARE_CACHE=DIR the base side's output is kept in DIR/<commit>/ and reused next time
# (a commit's matches never change), which halves a repeated run.
set -euo pipefail

if [[ $# -ne 1 ]]; then
  echo "usage: tools/compare-simulate.sh BASE_COMMIT" >&2
  exit 2
fi

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/.." && pwd)"
base="$(git -C "$repo" rev-parse --verify "$1^{commit}")"

work="$(mktemp -d)"
cleanup() {
  git -C "$repo" worktree remove --force "$work/base" >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT

git -C "$repo" worktree add --detach "$work/base" "$base" >/dev/null 2>&1

build() {
  dotnet build "$1/src/FourDowns.Desktop" -c Release -o "$2" -nologo -v q >"$work/build.log" 2>&1 \
    || { echo "compare-simulate: build of $1 failed:" >&2; tail -n 20 "$work/build.log" >&2; exit 1; }
}
cache=""
if [[ -n "${COMPARE_CACHE:-}" ]]; then
  cache="$COMPARE_CACHE/$base"
  mkdir -p "$cache"
fi
have_cached() { [[ -n "$cache" && -s "$cache/$1.json" ]]; }
need_base=1
if [[ -n "$cache" && -f "$cache/complete" ]]; then need_base=0; fi
[[ $need_base -eq 1 ]] && build "$work/base" "$work/bin-base"
build "$repo" "$work/bin-head"

# home away seed [minutes]: several pairings, the default match length and a shorter one.
cases=(
  "0 1 1" "0 1 2" "0 1 3" "1 0 4" "2 3 5" "3 2 6" "4 5 7" "5 4 8"
  "6 7 9" "7 6 10" "8 9 11" "10 11 12" "12 13 13" "14 15 14" "31 30 15"
  "0 1 16 0.2" "2 3 17 0.2" "9 8 18 0.2" "20 21 19 0.2" "16 17 20 0.2"
)

run() { # bin home away seed minutes
  local args=(simulate --home "$2" --away "$3" --seed "$4" --json --data-dir "$(mktemp -d -p "$work")")
  [[ -n "$5" ]] && args+=(--minutes "$5")
  dotnet "$1/fourdowns.dll" "${args[@]}" 2>/dev/null || true
}

failed=0
for c in "${cases[@]}"; do
  read -r home away seed minutes <<<"$c"
  minutes="${minutes:-}"
  key="$home-$away-$seed-${minutes:-default}"
  if have_cached "$key" && [[ $need_base -eq 0 ]]; then
    cp "$cache/$key.json" "$work/base.json"
  else
    run "$work/bin-base" "$home" "$away" "$seed" "$minutes" >"$work/base.json" &
  fi
  run "$work/bin-head" "$home" "$away" "$seed" "$minutes" >"$work/head.json" &
  wait
  [[ -n "$cache" && -s "$work/base.json" ]] && cp "$work/base.json" "$cache/$key.json"
  label="seed $seed home $home away $away${minutes:+ minutes $minutes}"
  if [[ ! -s "$work/base.json" ]]; then
    echo "$label: base printed nothing"; failed=1
  elif cmp -s "$work/base.json" "$work/head.json"; then
    echo "$label: same ($(wc -c <"$work/base.json") bytes)"
  else
    echo "$label: DIFFERS"; failed=1
    diff <(tr ',' '\n' <"$work/base.json") <(tr ',' '\n' <"$work/head.json") | head -n 6 || true
  fi
done
if [[ -n "$cache" ]]; then
  all=1
  for c in "${cases[@]}"; do
    read -r home away seed minutes <<<"$c"
    [[ -s "$cache/$home-$away-$seed-${minutes:-default}.json" ]] || all=0
  done
  [[ $all -eq 1 ]] && touch "$cache/complete"
fi
exit "$failed"
