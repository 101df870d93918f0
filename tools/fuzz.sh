#!/usr/bin/env bash
# A long run of the readers' fuzz harness: CASES damaged copies of each shipped file per seed, over SEEDS seeds.
# usage: tools/fuzz.sh [CASES] [SEEDS]      (the test suite runs 1000 cases of one seed)
set -euo pipefail
cd "$(dirname "$0")/.."
cases=${1:-20000}; seeds=${2:-5}
dotnet build tests/Game.Tests -c Release -v q -nologo
for ((s = 0; s < seeds; s++)); do
  start=$(date +%s.%N)
  TALLY_FUZZ_CASES=$cases TALLY_FUZZ_SEED=$((s * 1000)) dotnet test tests/Game.Tests -c Release --no-build -nologo \
    --filter "FullyQualifiedName~TallyIsles.Game.Tests.Fuzz" | grep -E "Passed!|Failed!|Failed |Error Message" || true
  echo "seed shift $((s * 1000)): $cases cases per file in $(echo "$(date +%s.%N) - $start" | bc) s"
done
