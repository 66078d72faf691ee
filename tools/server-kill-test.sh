#!/usr/bin/env bash
# Durability check of the report server: runs the load tool, kills the server with SIGKILL in the
# middle of the run, starts it again on the same database and checks that every report the server
# had answered 200 is stored. Usage: tools/server-kill-test.sh [rate] [seconds] [port]
set -euo pipefail
cd "$(dirname "$0")/.."
rate=${1:-1000}; seconds=${2:-6}; port=${3:-18199}
command -v curl >/dev/null || { echo "this check needs curl"; exit 1; }
dotnet build src/Vardun.Server -c Release --nologo -v q >/dev/null
dotnet build bench/Vardun.ServerLoad -c Release --nologo -v q >/dev/null
server=src/Vardun.Server/bin/Release/net10.0/Vardun.Server.dll
load=bench/Vardun.ServerLoad/bin/Release/net10.0/Vardun.ServerLoad.dll
work=$(mktemp -d)
db=$work/reports.db

wait_up() {
  for _ in $(seq 1 100); do
    curl -fs "http://127.0.0.1:$port/stats" >/dev/null 2>&1 && return 0
    sleep 0.1
  done
  echo "the server did not come up on port $port"; exit 1
}

dotnet "$server" --port "$port" --db "$db" --device-rate 60 >"$work/server1.log" 2>&1 &
pid=$!
wait_up
dotnet "$load" --url "http://127.0.0.1:$port/" --rate "$rate" --seconds "$seconds" --warmup 0 --run kill --answered "$work/answered.txt" >"$work/load.txt" 2>&1 &
load_pid=$!
sleep "$(awk "BEGIN { print $seconds / 2 }")"
{ kill -9 "$pid"; wait "$pid"; } 2>/dev/null || true
echo "killed the server (pid $pid) with SIGKILL after $(awk "BEGIN { print $seconds / 2 }") s"
wait "$load_pid" || true
echo "load:    $(cat "$work/load.txt")"

dotnet "$server" --port "$port" --db "$db" >"$work/server2.log" 2>&1 &
pid=$!
wait_up
echo "restart: $(curl -fs "http://127.0.0.1:$port/stats")"
kill -TERM "$pid"; wait "$pid" || true

status=0
dotnet "$load" --verify "$db" --answered "$work/answered.txt" || status=$?
rm -rf "$work"
exit $status
