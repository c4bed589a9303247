#!/usr/bin/env bash
# Runs a script of this folder against a sandbox of its own on loopback: by default the database's own JavaScript client.
#   bash tests/client/run.sh [client.mjs | load.mjs [SECONDS]]
set -euo pipefail
cd "$(dirname "$0")"
[ -d node_modules ] || npm ci --no-audit --no-fund --silent

host=../../src/Marlinq.Desktop/bin/Debug/net10.0/Marlinq.Desktop.dll
[ -f "$host" ] || dotnet build -v quiet ../../src/Marlinq.Desktop
data=$(mktemp -d)
port=${MARLINQ_CLIENT_PORT:-47391}
dotnet "$host" sandbox --data "$data" --port "$port" >"$data/sandbox.log" 2>&1 &
sandbox=$!
trap 'kill "$sandbox" 2>/dev/null || true; wait "$sandbox" 2>/dev/null || true; rm -rf "$data"' EXIT

for _ in $(seq 150); do
  curl -sf "http://127.0.0.1:$port/probe" >/dev/null && break
  kill -0 "$sandbox" 2>/dev/null || { cat "$data/sandbox.log"; exit 1; }
  sleep 0.2
done

script=${1:-client.mjs}
shift || true
if [ "$script" = client.mjs ]; then
  MARLINQ_PORT=$port node --test --test-reporter=spec "$script"
else
  MARLINQ_PORT=$port MARLINQ_SANDBOX_PID=$sandbox node "$script" "$@"
fi
