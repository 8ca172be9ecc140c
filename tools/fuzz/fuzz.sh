#!/usr/bin/env bash
# The larger fuzzer: the suite's seeded fuzz test with many more cases, then the built program
# fuzzed from outside (command-line values, data folders, prefs.json contents, kills mid-write).
#   tools/fuzz/fuzz.sh [CASES] [SEED]      e.g. tools/fuzz/fuzz.sh 5000 7
set -euo pipefail
cd "$(dirname "$0")/../.."
cases="${1:-3000}"
seed="${2:-$RANDOM}"
dotnet build tests/FourDowns.Tests -c Release -v q -nologo
echo "suite fuzz: $cases cases each of preference files, play files, roster files, command lines (seed $seed)"
FOURDOWNS_FUZZ_CASES="$cases" FOURDOWNS_FUZZ_SEED="$seed" \
  dotnet test tests/FourDowns.Tests -c Release --no-build --filter 'FullyQualifiedName~BadInput.InputFuzz' --logger 'console;verbosity=minimal'
python3 tools/fuzz/fuzz.py tests/FourDowns.Tests/bin/Release/net10.0/fourdowns.dll --cases "$((cases / 10))" --kills 200 --seed "$seed" --jobs 4
