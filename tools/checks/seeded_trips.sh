#!/usr/bin/env bash
# Drives seeded autopilot trips headless, several at once, and sums up their outcomes.
#   tools/checks/seeded_trips.sh JOBS SEEDS [PARALLEL]
#   e.g. tools/checks/seeded_trips.sh "6 12" "$(seq 1 100)" 10
# Each trip runs in its own temporary data folder; its report and log stay in $OUT
# (default /tmp/haulage-seeded-trips). Build first: dotnet build Haulage.slnx -c Release.
set -euo pipefail
jobs_list=${1:?jobs, e.g. "6 12"}
seeds=${2:?seeds, e.g. "\$(seq 1 100)"}
parallel=${3:-8}
out=${OUT:-/tmp/haulage-seeded-trips}
root=$(cd "$(dirname "$0")/../.." && pwd)
exe="$root/src/Haulage/bin/Release/net10.0/Haulage"
[ -x "$exe" ] || { echo "build the game first (dotnet build Haulage.slnx -c Release)" >&2; exit 1; }
mkdir -p "$out"

one() {
    local job=$1 seed=$2 name="job$1-seed$2"
    local data; data=$(mktemp -d)
    rm -f "$out/$name.json"
    "$exe" --headless --autopilot --job "$job" --seed "$seed" --data-dir "$data" \
        --report "$out/$name.json" > "$out/$name.log" 2>&1 || true
    rm -rf "$data"
}
export -f one
export exe out

for job in $jobs_list; do for seed in $seeds; do echo "$job $seed"; done; done \
    | xargs -P "$parallel" -L 1 bash -c 'one $0 $1'

SEEDS="$seeds" python3 - "$out" $jobs_list <<'PY'
import json, sys, os
out, jobs, seeds = sys.argv[1], sys.argv[2:], os.environ["SEEDS"].split()
count = {}
for job in jobs:
    for seed in seeds:
        path = os.path.join(out, f"job{job}-seed{seed}.json")
        r = json.load(open(path)) if os.path.exists(path) else {"outcome": "no report"}
        o = r.get("outcome", "?")
        count[o] = count.get(o, 0) + 1
        if o != "success":
            print(f"job {job} seed {seed}: {o}, {r.get('gameSeconds', 0):.0f} s, cars placed {r.get('trafficCarsPlaced')}, contacts {r.get('trafficCrashes')}")
print(f"{len(jobs) * len(seeds)} trips: " + ", ".join(f"{o} {n}" for o, n in sorted(count.items())))
PY
